"""Story 10, the costume party: Mia picks her costume at the costume shop, then dances at
the party hall among the other guests in costume.

Its own clothes book (a pirate set and a butterfly set drawn for it, beside two earlier
ones) and both scenes with their props, guests and items.

    python3 tools/art/story10.py [out zoom]   writes only this story's art (and previews into out)
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

import fashion  # noqa: E402
import story5  # noqa: E402
import story_kit as kit  # noqa: E402
from body import CX, foot, legs, shoulder_band, sleeves, torso_band, torso_x  # noqa: E402
from fashion import art, both, both_lines, lift  # noqa: E402
from manifest import dump  # noqa: E402
from scenes import gradient  # noqa: E402
from svgkit import (BERRY, BLUSH, BUTTER, CREAM, GOLD, GOLD_DARK, INK, LILAC, MINT, SKY, TEAL, WHITE, Art,  # noqa: E402
                    Shape, ell, line, pat_dots, pat_stripes, poly, rrect, smooth, star)

STORY = 10
MASK = "#7b4fa8"          # this story's own accent: masquerade violet, with ribbon gold
MASK_DK = "#5a3680"
RED, RED_DK = "#c8413b", "#962c28"
WOOD, WOOD_DK = "#b98252", "#8a5a3a"


# ---------- main doll: pirate ----------

def pirate_hair():
    c, dk = "#6b3a26", "#4a2416"
    waves = both(smooth([(226, 250), (196, 360), (214, 480), (190, 600), (222, 700), (290, 690), (270, 600),
                         (286, 480), (262, 360), (266, 250)], k=0.16), c)
    curls = both_lines("M 214 420 Q 236 444 226 470 M 208 560 Q 232 584 222 612", 3, dk)
    return art("fashion/costume_pirate/hair_longwaves", waves + [kit.cap(c)] + curls +
               [line("M 300 150 Q 360 112 440 104", 3, dk, opacity=0.6)])


def pirate_shirt():
    c = "#fffaf0"
    sl = [Shape(d, c) for d in sleeves(0.9, pad=30, cuff=10)]
    frills = both(smooth([(186, 960), (214, 990), (262, 986), (276, 956), (230, 972)], k=0.2), WHITE)
    body = Shape(smooth(shoulder_band(960, pad=18, neck=56), k=0.08), c)
    jabot = Shape(smooth([(420, 570), (460, 620), (440, 660), (470, 700), (420, 760), (370, 700), (400, 660),
                          (380, 620)], k=0.16), WHITE)
    sash = Shape(smooth(torso_band(890, 950, pad=20), k=0.05), RED)
    knot = Shape(smooth([(520, 900), (570, 930), (590, 1040), (556, 1050), (540, 960)], k=0.16), RED)
    return art("fashion/costume_pirate/shirt_frilly", sl + frills + [body, jabot, sash, knot] +
               both_lines("M 300 700 Q 330 760 320 840", 2.5, "#d9cbb8"))


def pirate_trousers():
    pid = "pirate_stripe"
    fill = f"url(#{pid})"
    hips = Shape(smooth(torso_band(950, 1120, pad=12), k=0.08), fill)
    lg = [Shape(d, fill) for d in legs(1080, 1440, pad=18, inner_pad=6)]
    ties = both_lines("M 300 1420 Q 350 1436 410 1426", 6, RED_DK)
    return art("fashion/costume_pirate/trousers_breeches", lg + [hips] + ties +
               [line("M 420 990 L 420 1100", 2.5)], [pat_stripes(pid, "#2f3f66", "#e8e0cc", 40, 12, 0)])


def pirate_socks():
    pid = "pirate_sock"
    fill = f"url(#{pid})"
    s = [Shape(d, fill) for d in foot(pad=4)] + [Shape(d, fill) for d in legs(1400, 1784, pad=7)]
    return art("fashion/costume_pirate/socks_striped", s, [pat_stripes(pid, WHITE, RED, 34, 14, 90)])


def pirate_boots():
    c = "#3b2a22"
    s = [Shape(d, c) for d in legs(1580, 1784, pad=16)] + [Shape(d, c) for d in foot(pad=12, lift=0)]
    s += both(smooth([(290, 1560), (424, 1560), (436, 1600), (420, 1624), (286, 1624), (278, 1596)], k=0.2), "#5e3b22")
    s += both(rrect(330, 1800, 60, 34, 6), GOLD, lw=2.5)
    s += both(rrect(346, 1808, 28, 18, 4), "#3b2a22", lw=2)
    return art("fashion/costume_pirate/shoes_buckleboots", s)


def pirate_spyglass():
    """A brass spyglass tucked into the sash at the left hip."""
    shapes = [Shape(rrect(250, 860, 56, 140, 12), GOLD, lw=3), Shape(rrect(257, 990, 42, 110, 10), GOLD_DARK, lw=3),
              Shape(rrect(263, 1090, 30, 70, 8), GOLD, lw=3), Shape(ell(278, 864, 28, 10), "#9fc3d9", lw=2.5),
              line("M 250 900 L 306 900 M 250 960 L 306 960", 3, GOLD_DARK)]
    return art("fashion/costume_pirate/acc_spyglass", shapes)


def pirate_hat():
    crown = Shape(smooth([(270, 190), (300, 90), (420, 60), (540, 90), (570, 190)], k=0.14), "#2b2430")
    brim = Shape(smooth([(170, 200), (250, 120), (420, 170), (590, 120), (670, 200), (600, 250), (420, 226),
                         (240, 250)], k=0.12), "#3b3240")
    trim = line("M 196 206 Q 250 150 420 194 Q 590 150 644 206", 5, GOLD)
    skull = Shape(ell(420, 150, 26, 24), WHITE, lw=2.5)
    bones = line("M 386 188 L 454 212 M 454 188 L 386 212", 5, WHITE)
    feather = Shape(smooth([(560, 150), (640, 40), (690, 20), (660, 90), (580, 170)], k=0.18), RED, lw=2.5)
    return art("fashion/costume_pirate/acc1_tricorn", [lift(x, -40) for x in [feather, crown, brim, trim, bones, skull]])


# ---------- main doll: butterfly ----------

def butterfly_hair():
    c, dk = "#e8b04a", "#c08a2a"
    curls = [Shape(ell(x, y, 44, 40), c) for x, y in ((236, 300), (226, 380), (238, 456), (604, 300), (614, 380),
                                                       (602, 456))]
    return art("fashion/costume_butterfly/hair_curls", curls + kit.side_panels(c, 480) + [kit.cap(c)] +
               [line("M 300 150 Q 360 112 440 104", 3, dk, opacity=0.7),
                line("M 460 104 Q 520 116 560 160", 3, dk, opacity=0.7)])


def butterfly_dress():
    c = "#f5a3c0"
    body = Shape(smooth(shoulder_band(900, pad=16, neck=46), k=0.08), c)
    sl = [Shape(d, c) for d in sleeves(0.16, pad=26, cuff=0)]
    # the skirt is four wing-shaped petals
    petals = [Shape(smooth([(torso_x(880) - 14, 880), (200, 1000), (170, 1180), (300, 1250), (420, 1150)], k=0.16), MASK),
              Shape(smooth([(2 * CX - torso_x(880) + 14, 880), (640, 1000), (670, 1180), (540, 1250), (420, 1150)],
                           k=0.16), MASK),
              Shape(smooth([(300, 890), (260, 1060), (330, 1220), (420, 1240), (510, 1220), (580, 1060), (540, 890)],
                           k=0.14), c)]
    spots = [Shape(ell(x, y, r), BUTTER, lw=2.5) for x, y, r in ((230, 1100, 26), (610, 1100, 26), (290, 1190, 16),
                                                                  (550, 1190, 16))]
    veins = both_lines("M 300 900 Q 240 1040 250 1200", 3, MASK_DK)
    belt = Shape(smooth(torso_band(860, 900, pad=18), k=0.05), MASK_DK)
    return art("fashion/costume_butterfly/skirt_wingdress", sl + petals[:2] + [petals[2], body] + spots + veins +
               [belt, Shape(star(420, 880, 22, 10), GOLD, lw=2)])


def butterfly_tights():
    pid = "wing_tights"
    fill = f"url(#{pid})"
    s = kit.tights(fill)
    s.append(Shape(smooth(torso_band(1000, 1080, pad=4), k=0.08), fill))
    return art("fashion/costume_butterfly/socks_sparkletights", s, [pat_dots(pid, LILAC, WHITE, 30, 5)])


def butterfly_slippers():
    c = MASK
    s = [Shape(d, c) for d in foot(pad=7, lift=-20)]
    s += both_lines("M 330 1790 L 400 1700 M 400 1790 L 330 1700", 5, GOLD)
    s += both(ell(368, 1800, 16, 10), BLUSH, lw=2)
    return art("fashion/costume_butterfly/shoes_ribbonslippers", s)


def butterfly_wand():
    """A star wand held in the left hand, its tip leaning in over the shoulder."""
    stick = line("M 222 1040 L 290 700", 7, WHITE)
    tip = Shape(star(294, 680, 54, 24), GOLD, lw=3)
    ribbons = [line("M 286 720 Q 250 760 262 820", 4, BERRY), line("M 294 724 Q 330 780 306 830", 4, TEAL)]
    return art("fashion/costume_butterfly/acc_starwand", [stick] + ribbons + [tip, Shape(ell(294, 680, 12), WHITE, lw=2)])


def butterfly_antennae():
    band = Shape(smooth([(236, 250), (260, 130), (420, 70), (580, 130), (604, 250), (584, 250), (560, 146),
                         (420, 92), (280, 146), (256, 250)], k=0.12), MASK_DK)
    stalks = [line("M 360 84 Q 320 20 280 -20", 5, INK), line("M 480 84 Q 520 20 560 -20", 5, INK)]
    balls = [Shape(ell(276, -26, 26), BERRY, lw=2.5), Shape(ell(564, -26, 26), BERRY, lw=2.5),
             Shape(ell(268, -34, 8), WHITE, line=False), Shape(ell(556, -34, 8), WHITE, line=False)]
    return art("fashion/costume_butterfly/acc1_antennae", [lift(x, 24) for x in [band] + stalks + balls])


MAIN_NEW = [
    ("costume_pirate", [("HAIR", pirate_hair), ("SHIRT", pirate_shirt), ("TROUSERS", pirate_trousers),
                        ("SOCKS", pirate_socks), ("SHOES", pirate_boots), ("ACCESSORIES", pirate_spyglass),
                        ("ACCESSORIES_1", pirate_hat)]),
    ("costume_butterfly", [("HAIR", butterfly_hair), ("SKIRT", butterfly_dress), ("SOCKS", butterfly_tights),
                           ("SHOES", butterfly_slippers), ("ACCESSORIES", butterfly_wand),
                           ("ACCESSORIES_1", butterfly_antennae)]),
]


MAIN_BOOK = MAIN_NEW + [kit.reused(story5.MAIN_SETS, "stage_star"), kit.reused(fashion.SETS, "party")]


# ---------- scene 1: the costume shop ----------

def shop_layers():
    wall = Art("stories/story10/shop_wall")
    wall.defs_add(pat_stripes("shopwall", "#f3e2c8", "#ead3b2", 80, 26, 0))
    wall.add([Shape(poly([(kit.WIDE_L, kit.SKY_TOP), (kit.WIDE_R, kit.SKY_TOP), (kit.WIDE_R, 1340),
                          (kit.WIDE_L, 1340)]), "url(#shopwall)", line=False)], cut=False)
    # a garland of paper masks along the top
    wall.add([line("M -100 130 Q 270 230 540 140 Q 810 230 1180 130", 4)], cut=False)
    wall.add([Shape(smooth([(x - 40, 180), (x, 160), (x + 40, 180), (x + 30, 210), (x, 200), (x - 30, 210)], k=0.2),
                    c, lw=2.5) for x, c in ((60, MASK), (260, RED), (460, GOLD), (660, TEAL), (860, BERRY),
                                             (1040, MASK))], border=3)
    far = Art("stories/story10/shop_far")
    # shelves of hats and masks on the left, a shop window on the right
    far.defs_add(gradient("shopwin", "#bfe0f5", "#fdf1e2"))
    far.add([Shape(rrect(620, 330, 380, 500, 20), "url(#shopwin)", lw=3),
             Shape(poly([(806, 330), (814, 330), (814, 830), (806, 830)]), WHITE, lw=2.5),
             Shape(rrect(600, 820, 420, 30, 8), WHITE, lw=2.5),
             Shape(smooth([(600, 300), (660, 320), (680, 560), (640, 860), (590, 860)], k=0.14), RED),
             Shape(smooth([(1020, 300), (960, 320), (940, 560), (980, 860), (1030, 860)], k=0.14), RED),
             Shape(rrect(580, 290, 460, 24, 10), WOOD)], border=3)
    shelves = []
    for y in (480, 700):
        shelves.append(Shape(rrect(40, y, 440, 26, 6), WOOD, lw=2.5))
    hats = [Shape(smooth([(70, 480), (90, 400), (140, 380), (180, 400), (200, 480)], k=0.14), "#2b2430", lw=2.5),
            Shape(poly([(250, 480), (300, 340), (350, 480)]), LILAC, lw=2.5),
            Shape(star(300, 330, 16, 7), GOLD, lw=2),
            Shape(smooth([(380, 480), (390, 420), (430, 400), (470, 420), (480, 480)], k=0.14), GOLD, lw=2.5),
            Shape(smooth([(80, 700), (120, 650), (170, 660), (200, 700), (170, 690), (120, 690)], k=0.2), MASK, lw=2.5),
            Shape(smooth([(250, 700), (280, 630), (320, 620), (350, 640), (370, 700)], k=0.16), "#d9b488", lw=2.5),
            Shape(smooth([(400, 700), (420, 650), (460, 650), (470, 700)], k=0.16), BERRY, lw=2.5)]
    far.add(shelves + hats, border=3)
    near = Art("stories/story10/shop_near")
    # a clothes rail of costumes along the back wall
    near.add([line("M 120 900 L 120 1330 M 960 900 L 960 1330", 8, WOOD_DK),
              Shape(rrect(100, 884, 880, 24, 10), WOOD, lw=2.5)], border=3)
    colours = [RED, TEAL, MASK, GOLD, MINT, BERRY, SKY]
    robes = []
    for i, x in enumerate(range(170, 940, 110)):
        robes += [line(f"M {x} 908 L {x} 940", 3),
                  Shape(smooth([(x - 46, 960), (x, 936), (x + 46, 960), (x + 56, 1220), (x - 56, 1220)], k=0.1),
                        colours[i % len(colours)], lw=2.5)]
    near.add(robes, border=3)
    floor = Art("stories/story10/shop_floor")
    floor.defs_add(pat_stripes("shopplanks", "#d9a868", "#c4924e", 70, 5, 90))
    floor.add([Shape(poly([(kit.WIDE_L, 1300), (kit.WIDE_R, 1300), (kit.WIDE_R, kit.FLOOR_BOTTOM + 20),
                           (kit.WIDE_L, kit.FLOOR_BOTTOM + 20)]), "url(#shopplanks)", lw=2.5)], border=0)
    floor.add([Shape(rrect(kit.WIDE_L, 1280, kit.WIDE_R - kit.WIDE_L, 36, 6), WOOD_DK, lw=2.5)], border=0)
    floor.add([Shape(ell(540, 1700, 440, 130), "#b8574f", lw=3),
               line(ell(540, 1700, 400, 106), 3, GOLD, dash="14 10")], border=0)
    return [("wall", wall, kit.sky_box(), 0), ("far", far, kit.band_box(260, 880), 1),
            ("near", near, kit.band_box(860, 1340), 2), ("floor", floor, kit.floor_box(1270), 3)]


def mirror_stand():
    a = Art("stories/story10/prop_mirror")
    a.defs_add(gradient("glass", "#e6f3fa", "#b7d7f0"))
    a.add([Shape(rrect(-10, 0, 220, 440, 100), WOOD, lw=3), Shape(rrect(14, 24, 172, 392, 84), "url(#glass)", lw=2.5),
           line("M 60 100 L 120 60 M 50 170 L 150 90", 4, WHITE, opacity=0.8),
           Shape(poly([(60, 430), (140, 430), (170, 520), (30, 520)]), WOOD_DK, lw=3)])
    return a


def hat_stand():
    a = Art("stories/story10/prop_hatstand")
    a.add([line("M 90 60 L 90 480", 10, WOOD_DK), Shape(ell(90, 490, 80, 20), WOOD, lw=3),
           line("M 90 100 L 20 60 M 90 100 L 160 60 M 90 200 L 24 170 M 90 200 L 156 170", 7, WOOD_DK),
           Shape(smooth([(-10, 60), (20, 0), (60, 10), (70, 60)], k=0.2), TEAL, lw=2.5),
           Shape(rrect(130, 170, 60, 100, 20), BERRY, lw=2.5),
           Shape(smooth([(130, 60), (150, -10), (180, -20), (200, 60)], k=0.2), "#2b2430", lw=2.5),
           Shape(rrect(110, 56, 110, 14, 6), "#2b2430", lw=2.5)])
    return a


def mannequin():
    a = Art("stories/story10/prop_mannequin")
    a.add([line("M 110 520 L 110 640", 8, WOOD_DK), Shape(poly([(40, 650), (180, 650), (150, 630), (70, 630)]), WOOD, lw=3),
           Shape(smooth([(60, 120), (160, 120), (190, 260), (170, 520), (50, 520), (30, 260)], k=0.14), "#f0e2cf", lw=3),
           Shape(smooth([(46, 240), (174, 240), (200, 520), (20, 520)], k=0.1), TEAL, lw=3),
           Shape(smooth([(60, 120), (160, 120), (170, 250), (50, 250)], k=0.12), GOLD, lw=3),
           Shape(ell(110, 80, 40, 44), "#f0e2cf", lw=3),
           line("M 40 380 Q 110 400 180 380 M 30 460 Q 110 480 190 460", 3, "#24706c")])
    return a


def counter():
    a = Art("stories/story10/prop_counter")
    a.add([Shape(rrect(0, 40, 320, 220, 10), WOOD, lw=3), Shape(rrect(-14, 20, 348, 34, 8), WOOD_DK, lw=3),
           Shape(rrect(40, 90, 100, 130, 8), "#c9925a", lw=2.5), Shape(rrect(180, 90, 100, 130, 8), "#c9925a", lw=2.5),
           Shape(rrect(210, -40, 90, 60, 10), GOLD, lw=3), Shape(ell(255, -40, 14, 8), GOLD_DARK, lw=2),
           Shape(smooth([(30, 20), (60, -20), (110, -30), (140, 20)], k=0.2), MASK, lw=2.5)])
    return a


def shopkeeper():
    return kit.figure("stories/story10/character_shopkeeper", "#f2c9a6", "#9aa0a8", "#4f7a6a", "#3b3a4a", "#3b2a22",
                      [Shape(rrect(90, 300, 120, 230, 14), "#e8d9c4", lw=3),
                       line(ell(116, 178, 22, 18), 3), line(ell(184, 178, 22, 18), 3),
                       line("M 138 178 L 162 178", 3),
                       Shape(rrect(120, 330, 60, 20, 6), RED, lw=2)])


def trunk():
    a = Art("stories/story10/item_trunk")
    a.add([Shape(rrect(0, 90, 300, 170, 14), "#8a5a3a", lw=3),
           Shape(smooth([(0, 100), (20, 20), (150, 0), (280, 20), (300, 100)], k=0.16), "#a5734a", lw=3),
           Shape(rrect(40, 40, 24, 220, 6), GOLD_DARK, lw=2.5), Shape(rrect(236, 40, 24, 220, 6), GOLD_DARK, lw=2.5),
           Shape(rrect(130, 100, 40, 50, 8), GOLD, lw=2.5), Shape(ell(150, 124, 6), INK, line=False)])
    return a


def trunk_open():
    a = Art("stories/story10/item_trunk_open")
    a.add([Shape(smooth([(10, 150), (30, 30), (160, 0), (290, 30), (310, 150)], k=0.16), "#7d5634", lw=3),
           Shape(smooth([(20, 160), (70, 90), (120, 130), (160, 70), (210, 120), (260, 80), (290, 160)], k=0.2), MASK, lw=3),
           Shape(smooth([(100, 150), (140, 96), (190, 100), (230, 150)], k=0.2), GOLD, lw=2.5),
           Shape(star(150, 110, 26, 12), BUTTER, lw=2),
           Shape(rrect(10, 160, 300, 170, 14), "#8a5a3a", lw=3),
           Shape(rrect(50, 160, 24, 170, 6), GOLD_DARK, lw=2.5), Shape(rrect(246, 160, 24, 170, 6), GOLD_DARK, lw=2.5),
           Shape(rrect(140, 170, 40, 50, 8), GOLD, lw=2.5)])
    return a


def open_sign():
    a = Art("stories/story10/item_sign_closed")
    a.add([line("M 60 0 L 20 60 M 120 0 L 160 60", 3), Shape(ell(90, 0, 8), GOLD, lw=2),
           Shape(rrect(0, 56, 180, 90, 14), "#8e9ba6", lw=3),
           Shape(rrect(20, 80, 140, 14, 6), "#6f7a84", line=False), Shape(rrect(20, 108, 100, 14, 6), "#6f7a84", line=False)])
    return a


def open_sign_lit():
    a = Art("stories/story10/item_sign_party")
    a.add([Shape(ell(90, 100, 130, 90), BUTTER, line=False, opacity=0.45)], cut=False)
    a.add([line("M 60 0 L 20 60 M 120 0 L 160 60", 3), Shape(ell(90, 0, 8), GOLD, lw=2),
           Shape(rrect(0, 56, 180, 90, 14), MASK, lw=3),
           Shape(star(44, 100, 22, 10), GOLD, lw=2), Shape(star(136, 100, 22, 10), GOLD, lw=2),
           Shape(smooth([(70, 100), (90, 80), (110, 100), (90, 120)], k=0.2), BERRY, lw=2)])
    return a


# ---------- scene 2: the party hall ----------

def hall_layers():
    wall = Art("stories/story10/hall_wall")
    wall.defs_add(gradient("hallg", "#3b2f6a", "#7b4fa8"))
    wall.add([Shape(poly([(kit.WIDE_L, kit.SKY_TOP), (kit.WIDE_R, kit.SKY_TOP), (kit.WIDE_R, 1340),
                          (kit.WIDE_L, 1340)]), "url(#hallg)", line=False)], cut=False)
    wall.add([Shape(star(x, y, r, r * 0.45), BUTTER, lw=2) for x, y, r in
              ((80, 60, 14), (300, -100, 12), (520, 40, 16), (760, -60, 12), (980, 80, 14), (160, 300, 10),
               (900, 320, 10))], border=0)
    far = Art("stories/story10/hall_far")
    # a little stage with velvet curtains and a moon of paper
    far.add([Shape(rrect(200, 330, 680, 560, 10), "#2a2250", lw=3),
             Shape(ell(540, 560, 110), BUTTER, lw=3), Shape(ell(580, 530, 90), "#2a2250", line=False),
             Shape(smooth([(170, 300), (330, 320), (300, 620), (340, 900), (170, 900)], k=0.14), RED),
             Shape(smooth([(910, 300), (750, 320), (780, 620), (740, 900), (910, 900)], k=0.14), RED),
             Shape(rrect(150, 280, 780, 60, 14), RED_DK),
             Shape(rrect(180, 880, 720, 60, 8), WOOD, lw=3)], border=3)
    far.add([line("M 200 350 Q 540 420 880 350", 4, GOLD)], cut=False)
    near = Art("stories/story10/hall_near")
    # bunting and two paper lanterns on pillars
    flags = []
    for i, x in enumerate(range(-60, 1160, 90)):
        c = (GOLD, BERRY, TEAL, MINT)[i % 4]
        y = 200 + 40 * abs(((x + 60) % 360) - 180) / 180
        flags.append(Shape(poly([(x, y), (x + 80, y), (x + 40, y + 80)]), c, lw=2.5))
    near.add([line("M -100 200 Q 540 300 1180 200", 3)] + flags, border=3)
    pillars = []
    for x in (30, 970):
        pillars += [Shape(rrect(x, 700, 80, 640, 10), "#e8d9c4", lw=3), Shape(rrect(x - 14, 680, 108, 36, 8), "#d6c3a5", lw=3),
                    line(f"M {x + 26} 720 L {x + 26} 1330 M {x + 54} 720 L {x + 54} 1330", 2.5, "#c8bca8"),
                    Shape(ell(x + 40, 620, 56, 64), (RED if x < 500 else GOLD), lw=3),
                    line(f"M {x + 4} 600 Q {x + 40} 612 {x + 76} 600 M {x + 2} 640 Q {x + 40} 652 {x + 78} 640", 2.5)]
    near.add(pillars, border=3)
    floor = Art("stories/story10/hall_floor")
    floor.add([Shape(poly([(kit.WIDE_L, 1300), (kit.WIDE_R, 1300), (kit.WIDE_R, kit.FLOOR_BOTTOM + 20),
                           (kit.WIDE_L, kit.FLOOR_BOTTOM + 20)]), "#e8d9c4", lw=2.5)], border=0)
    tiles = []
    # a chequered dance floor drawn in perspective, so it goes on under the screen
    rows = [1300, 1380, 1480, 1610, 1770, 1960, 2190, kit.FLOOR_BOTTOM + 20]
    for r in range(len(rows) - 1):
        y0, y1 = rows[r], rows[r + 1]
        for c in range(-8, 9):
            if (r + c) % 2:
                continue
            def at(x, y):
                return 540 + (x - 540) * (1 + (y - 1300) / 700)
            xa, xb = 540 + c * 120, 540 + (c + 1) * 120
            tiles.append(Shape(poly([(at(xa, y0), y0), (at(xb, y0), y0), (at(xb, y1), y1), (at(xa, y1), y1)]), MASK,
                               lw=2, opacity=0.85))
    floor.add(tiles, border=0)
    floor.add([Shape(rrect(kit.WIDE_L, 1280, kit.WIDE_R - kit.WIDE_L, 30, 6), GOLD_DARK, lw=2.5)], border=0)
    return [("wall", wall, kit.sky_box(), 0), ("far", far, kit.band_box(260, 960), 1),
            ("near", near, kit.band_box(150, 1350), 2), ("floor", floor, kit.floor_box(1270), 3)]


def punch_table():
    a = Art("stories/story10/prop_punchtable")
    a.add([Shape(rrect(0, 120, 380, 40, 10), "#fffaf0", lw=3),
           Shape(smooth([(0, 150), (380, 150), (370, 300), (10, 300)], k=0.06), LILAC, lw=3),
           line("M 60 160 Q 80 240 60 300 M 190 160 Q 210 240 190 300 M 320 160 Q 340 240 320 300", 2.5, MASK),
           Shape(smooth([(110, 120), (100, 40), (240, 40), (230, 120)], k=0.16), "#f2a0b8", lw=3),
           Shape(ell(170, 44, 70, 14), "#f7c6cf", lw=2.5),
           Shape(rrect(270, 70, 40, 50, 8), WHITE, lw=2.5), Shape(rrect(320, 76, 40, 44, 8), WHITE, lw=2.5),
           Shape(ell(50, 104, 34, 16), BUTTER, lw=2.5)])
    return a


def gramophone():
    a = Art("stories/story10/prop_gramophone")
    a.add([Shape(rrect(0, 220, 200, 110, 10), WOOD, lw=3), Shape(ell(100, 222, 90, 18), "#2b2430", lw=2.5),
           line("M 150 220 L 150 150", 6, GOLD_DARK),
           Shape(smooth([(150, 160), (120, 60), (150, -10), (250, 0), (290, 60), (180, 140)], k=0.2), GOLD, lw=3),
           Shape(ell(220, 30, 50, 40), GOLD_DARK, lw=2.5),
           line("M 250 -40 Q 270 -60 260 -80 M 290 -20 Q 320 -30 320 -60", 3, MASK)])
    return a


def mask_garland():
    a = Art("stories/story10/prop_masks")
    shapes = [line("M 0 40 Q 180 120 360 40", 4)]
    for i, x in enumerate((40, 150, 260)):
        c = (MASK, GOLD, TEAL)[i]
        y = 70 + (30 if i == 1 else 10)
        shapes += [Shape(smooth([(x - 50, y), (x, y - 24), (x + 50, y), (x + 40, y + 40), (x, y + 26), (x - 40, y + 40)],
                                k=0.2), c, lw=2.5),
                   Shape(ell(x - 22, y + 8, 10, 8), INK, line=False), Shape(ell(x + 22, y + 8, 10, 8), INK, line=False)]
    a.add(shapes)
    return a


def pumpkin_coach():
    """A guest's cardboard coach, parked for the photo."""
    a = Art("stories/story10/prop_coach")
    a.add([Shape(ell(60, 250, 50), WHITE, lw=3), Shape(ell(260, 250, 50), WHITE, lw=3),
           line("M 20 250 L 100 250 M 60 210 L 60 290 M 220 250 L 300 250 M 260 210 L 260 290", 3),
           Shape(smooth([(20, 220), (0, 120), (60, 30), (160, 10), (260, 30), (320, 120), (300, 220)], k=0.18),
                 "#f08a3c", lw=3),
           Shape(rrect(110, 80, 100, 90, 40), "#bfe0f5", lw=3),
           line("M 100 30 Q 90 120 100 220 M 220 30 Q 230 120 220 220", 3, "#c96a22"),
           Shape(smooth([(150, 14), (160, -20), (180, -30), (170, 10)], k=0.2), MINT, lw=2.5)])
    return a


def guest():
    return kit.figure("stories/story10/character_zoe", "#c98b62", "#2a1a14", "#2b2430", "#2b2430", "#2b2430",
                      [Shape(poly([(80, 90), (96, 20), (130, 70)]), "#2b2430"),
                       Shape(poly([(220, 90), (204, 20), (170, 70)]), "#2b2430"),
                       Shape(poly([(90, 80), (98, 42), (118, 70)]), BLUSH, line=False),
                       Shape(poly([(210, 80), (202, 42), (182, 70)]), BLUSH, line=False),
                       line("M 100 200 L 50 190 M 100 210 L 50 218 M 200 200 L 250 190 M 200 210 L 250 218", 2.5),
                       line("M 250 640 Q 340 580 300 480", 10, "#2b2430"),
                       Shape(ell(150, 320, 30, 14), GOLD, lw=2)])


def disco_ball():
    a = Art("stories/story10/item_discoball")
    a.add([line("M 90 0 L 90 60", 4), Shape(ell(90, 140, 80), "#9aa0a8", lw=3),
           line("M 10 140 L 170 140 M 22 100 L 158 100 M 22 180 L 158 180 M 90 60 Q 50 140 90 220 M 90 60 Q 130 140 90 220",
                2.5, "#6f7a84")])
    return a


def disco_ball_lit():
    a = Art("stories/story10/item_discoball_lit")
    a.add([Shape(poly([(90, 140), (-60, 420), (40, 430)]), BERRY, line=False, opacity=0.35),
           Shape(poly([(90, 140), (240, 420), (140, 430)]), TEAL, line=False, opacity=0.35),
           Shape(ell(90, 140, 120), BUTTER, line=False, opacity=0.4)], cut=False)
    a.add([line("M 90 0 L 90 60", 4), Shape(ell(90, 140, 80), "#e8ecf0", lw=3),
           line("M 10 140 L 170 140 M 22 100 L 158 100 M 22 180 L 158 180 M 90 60 Q 50 140 90 220 M 90 60 Q 130 140 90 220",
                2.5, "#9aa0a8"),
           Shape(star(50, 110, 16, 6), WHITE, lw=2), Shape(star(130, 170, 12, 5), WHITE, lw=2)])
    return a


def confetti_popper():
    a = Art("stories/story10/item_popper")
    a.add([Shape(poly([(60, 300), (110, 300), (150, 140), (20, 140)]), MASK, lw=3),
           line("M 40 200 L 130 200 M 50 250 L 120 250", 4, GOLD),
           Shape(ell(85, 140, 66, 16), BUTTER, lw=2.5)])
    a.add([Shape(rrect(x, y, 16, 26, 4), c, lw=2) for x, y, c in
           ((40, 70, BERRY), (90, 40, TEAL), (130, 80, GOLD), (60, 10, MINT), (150, 20, BERRY))], border=3)
    return a


def balloon_bunch():
    a = Art("stories/story10/item_masks_balloons")
    shapes = []
    for x, y, c in ((60, 80, MASK), (150, 50, GOLD), (240, 90, TEAL)):
        shapes += [line(f"M {x} {y + 70} Q {x + 20} {y + 200} 150 320", 3),
                   Shape(smooth([(x - 60, y), (x, y - 30), (x + 60, y), (x + 50, y + 50), (x, y + 34), (x - 50, y + 50)],
                                k=0.2), c, lw=3),
                   Shape(ell(x - 26, y + 10, 12, 9), INK, line=False), Shape(ell(x + 26, y + 10, 12, 9), INK, line=False)]
    a.add(shapes)
    return a


# ---------- manifests ----------

MAIN_SPOT = [300, 1180]
DOLL_SCALE = 0.35
FEET_Y = 1496


def shop_manifest():
    keeper = kit.standing(shopkeeper(), 820, FEET_Y, id="shopkeeper", sortingOrder=4)
    return kit.scene_manifest(
        STORY, shop_layers(),
        props=[kit.standing(mirror_stand(), 540, 1330, id="mirror", sortingOrder=1),
               kit.standing(hat_stand(), 980, 1420, id="hat_stand", sortingOrder=2),
               kit.standing(mannequin(), 110, 1600, id="mannequin", sortingOrder=8),
               kit.standing(counter(), 860, 1760, id="counter", sortingOrder=8)],
        characters=[keeper],
        additionalItems=[
            kit.thing(trunk(), id="trunk", role="open", position=[400, 1560], sortingOrder=7,
                      changesTo=kit.thing(trunk_open())),
            kit.thing(open_sign(), id="sign", role="change", position=[720, 380], sortingOrder=2,
                      changesTo=kit.thing(open_sign_lit()))],
        dollSpots=[{"doll": "main", "center": MAIN_SPOT, "scale": DOLL_SCALE}],
        chatAnchors=[{"for": "main", "tail": [320, 820]},
                     {"for": "shopkeeper", "tail": [820, keeper["position"][1] - 20]}])


def hall_manifest():
    zoe = kit.standing(guest(), 800, FEET_Y, id="zoe", sortingOrder=4)
    return kit.scene_manifest(
        STORY, hall_layers(),
        props=[kit.standing(punch_table(), 820, 1720, id="punch_table", sortingOrder=8),
               kit.standing(gramophone(), 130, 1330, id="gramophone", sortingOrder=1),
               kit.standing(mask_garland(), 540, 880, id="masks", sortingOrder=1),
               kit.standing(pumpkin_coach(), 170, 1780, id="coach", sortingOrder=8)],
        characters=[zoe],
        additionalItems=[
            kit.thing(disco_ball(), id="disco_ball", role="change", position=[450, 300], sortingOrder=3,
                      changesTo=kit.thing(disco_ball_lit())),
            kit.thing(balloon_bunch(), id="balloons", role="move", position=[620, 2100], endPosition=[640, 420],
                      sortingOrder=3),
            kit.thing(confetti_popper(), id="popper", role="shake", position=[460, 1560], sortingOrder=9)],
        dollSpots=[{"doll": "main", "center": MAIN_SPOT, "scale": DOLL_SCALE}],
        chatAnchors=[{"for": "main", "tail": [320, 820]}, {"for": "zoe", "tail": [800, zoe["position"][1] - 20]}])


def build():
    kit.write_book("main", STORY, MAIN_BOOK, kit.SMALL_ITEM_SCALE_MAX)
    dump(f"environment_story{STORY}.json", shop_manifest())
    dump(f"environment_story{STORY}_hall.json", hall_manifest())


def preview(out, zoom=0.3):
    kit.preview_story(out, zoom, STORY, scenes=("", "_hall"))


if __name__ == "__main__":
    kit.run(build, preview)
