"""Story 7, a rainy day at the museum: paintings, a dinosaur skeleton and wet umbrellas.

Its own clothes book (two new sets, a rainy-day one and a gallery one, beside two earlier
sets) and its scene with props, the museum guide and the items.

    python3 tools/art/story7.py        writes only this story's art and manifests
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

import fashion  # noqa: E402
import story_kit as kit  # noqa: E402
from body import CX, foot, legs, shoulder_band, sleeves, torso_band, torso_x  # noqa: E402
from fashion import art, both, both_lines, lift  # noqa: E402
from manifest import dump  # noqa: E402
from svgkit import (BERRY, CREAM, GOLD, INK, LILAC, TEAL, WHITE, Art, Shape, ell, line, pat_dots,  # noqa: E402
                    pat_grain, pat_stripes, poly, rrect, smooth, star)

STORY = 7
RAIN = "#f2c230"        # this story's own accent: raincoat yellow (on slate-blue rain)
SLATE = "#6f86a6"
NAVY = "#3d4f7a"


# ---------- rainy day ----------

def rainy_hair():
    c, dk = "#b5532f", "#843a1f"
    flick = smooth([(226, 250), (204, 330), (206, 450), (214, 500), (180, 540), (236, 548), (292, 512), (272, 480),
                    (254, 400), (250, 300), (262, 240)], k=0.16)
    cap = Shape(smooth([(228, 330), (230, 168), (320, 88), (430, 78), (530, 90), (612, 168), (612, 330),
                        (596, 262), (560, 246), (500, 246), (420, 244), (340, 246), (280, 250), (246, 266)], k=0.14), c)
    clips = [Shape(rrect(530, 196, 62, 18, 8), RAIN, lw=2.5), Shape(rrect(522, 226, 62, 18, 8), TEAL, lw=2.5)]
    return art("fashion/rainy/hair_flipbob", both(flick, c) + [cap] + clips +
               [line("M 300 150 Q 360 112 440 104", 3, dk, opacity=0.6), line("M 380 196 Q 420 150 480 130", 3, dk,
                                                                             opacity=0.5)])


def rainy_dress():
    pid = "navy_dots"
    fill = f"url(#{pid})"
    sl = [Shape(d, fill) for d in sleeves(0.22, pad=20, cuff=4)]
    body = Shape(smooth(shoulder_band(880, pad=14, neck=48), k=0.08), fill)
    skirt = Shape(smooth([(torso_x(860) - 14, 860), (CX, 870), (2 * CX - torso_x(860) + 14, 860), (600, 1060),
                          (640, 1238), (420, 1254), (200, 1238), (240, 1060)], k=0.1), fill)
    collar = both(smooth([(420, 590), (372, 562), (338, 574), (340, 620), (396, 628)], k=0.16), WHITE)
    belt = Shape(poly([(torso_x(856) - 12, 850), (2 * CX - torso_x(856) + 12, 850), (2 * CX - torso_x(884) + 14, 884),
                       (torso_x(884) - 14, 884)]), RAIN)
    return art("fashion/rainy/skirt_dotdress", sl + [skirt, body] + collar + [belt],
               [pat_dots(pid, NAVY, WHITE, 34, 4)])


def rainy_raincoat():
    c, dk = RAIN, "#c99a1c"
    sl = [Shape(d, c) for d in sleeves(0.95, pad=24, cuff=6)]
    body = Shape(smooth(shoulder_band(1150, pad=24, neck=60, flare=0.12), k=0.08), c)
    hood = Shape(smooth([(322, 566), (420, 530), (518, 566), (530, 600), (420, 590), (310, 600)], k=0.14), dk)
    front = line("M 420 596 L 420 1150", 3)
    toggles = [Shape(rrect(396, 660 + i * 120, 48, 16, 8), NAVY, lw=2.5) for i in range(4)]
    pockets = both(rrect(264, 960, 100, 90, 14), dk)
    flaps = both(rrect(258, 950, 112, 24, 8), "#e0b22a")
    cuffs = both_lines("M 196 964 Q 228 990 276 976", 8, dk)
    return art("fashion/rainy/coat_raincoat", [body, hood, front] + toggles + pockets + flaps + sl + cuffs)


def rainy_tights():
    pid = "stripe_tights"
    fill = f"url(#{pid})"
    s = kit.tights(fill)
    return art("fashion/rainy/socks_stripetights", s, [pat_stripes(pid, "#f6f1e6", "#9fc3d9", 40, 16, 0)])


def rainy_wellies():
    c, dk = TEAL, "#23807c"
    s = [Shape(d, c) for d in legs(1520, 1784, pad=16)] + [Shape(d, c) for d in foot(pad=12, lift=0)]
    s += both(smooth([(290, 1842), (416, 1842), (424, 1866), (380, 1880), (296, 1880), (282, 1862)], k=0.12), dk)
    s += both(rrect(300, 1514, 124, 30, 12), dk)
    s += both(star(340, 1640, 16, 7), RAIN, lw=2)
    return art("fashion/rainy/shoes_wellies", s)


def rainy_umbrella():
    """A closed umbrella hanging from the left hand by its crook."""
    crook = line("M 236 1060 Q 236 1010 206 1010 Q 176 1010 178 1040", 9, "#7d5634")
    shaft = line("M 236 1060 L 236 1470", 6, INK)
    canopy = Shape(smooth([(236, 1090), (270, 1120), (262, 1300), (244, 1440), (228, 1440), (210, 1300),
                           (202, 1120)], k=0.14), "#e8604c")
    folds = [line("M 236 1100 Q 230 1270 236 1430", 2.5, "#b8455f"), line("M 220 1130 Q 214 1260 226 1400", 2.5,
                                                                         "#b8455f")]
    strap = Shape(rrect(206, 1250, 60, 16, 7), RAIN, lw=2.5)
    tip = Shape(ell(236, 1478, 8), "#c9d6cc", lw=2)
    return art("fashion/rainy/acc_umbrella", [shaft, canopy] + folds + [strap, tip, crook])


def rainy_hat():
    crown = Shape(smooth([(270, 200), (300, 100), (420, 70), (540, 100), (570, 200)], k=0.14), RAIN)
    brim = Shape(smooth([(196, 220), (270, 186), (420, 176), (570, 186), (644, 220), (660, 292), (600, 260),
                         (420, 226), (240, 260), (180, 292)], k=0.12), "#e0b22a")
    seams = [line("M 420 76 L 420 180", 2.5, "#c99a1c"), line("M 340 96 Q 320 140 318 190", 2.5, "#c99a1c"),
             line("M 500 96 Q 520 140 522 190", 2.5, "#c99a1c")]
    stitch = line("M 210 232 Q 420 200 630 232", 2.5, "#c99a1c", dash="8 7")
    return art("fashion/rainy/acc1_rainhat", [lift(x, -40) for x in [crown, brim] + seams + [stitch]])


# ---------- gallery ----------

def gallery_hair():
    c, dk = "#e0b15a", "#b0822e"
    bun = Shape(ell(420, 56, 82, 70), c)
    cap = Shape(smooth([(228, 330), (230, 168), (320, 90), (420, 78), (520, 90), (610, 168), (612, 330),
                        (596, 262), (560, 246), (500, 246), (420, 244), (340, 246), (280, 250), (246, 266)], k=0.14), c)
    wrap = line("M 350 64 Q 420 100 490 64", 3, dk)
    pencil = [Shape(poly([(300, 20), (320, 4), (560, 110), (542, 128)]), "#e8604c", lw=2.5),
              Shape(poly([(542, 128), (560, 110), (590, 134)]), "#f4d9b0", lw=2)]
    return art("fashion/gallery/hair_topbun", [bun] + pencil + kit.side_panels(c, 480) + [cap, wrap,
                                                                                     line("M 300 150 Q 360 112 440 104", 3, dk, opacity=0.6)])


def gallery_top():
    pid = "breton"
    fill = f"url(#{pid})"
    sl = [Shape(d, fill) for d in sleeves(0.72, pad=18, cuff=4)]
    body = Shape(smooth(shoulder_band(980, pad=16, neck=70), k=0.08), fill)
    neck = line("M 350 556 Q 420 580 490 556", 5, NAVY)
    return art("fashion/gallery/shirt_breton", sl + [body, neck], [pat_stripes(pid, CREAM, NAVY, 36, 11, 0)])


def gallery_culottes():
    c, dk = "#e2a93b", "#b98320"
    hips = Shape(smooth(torso_band(962, 1130, pad=12), k=0.08), c)
    half = smooth([(torso_x(1080) - 12, 1080), (417, 1100), (412, 1300), (400, 1500), (290, 1500), (262, 1300)], k=0.1)
    lg = both(half, c)
    pleats = both_lines("M 350 1140 L 330 1496", 2.5, dk)
    buttons = [Shape(ell(x, 990, 9), CREAM, lw=2) for x in (360, 480)]
    return art("fashion/gallery/trousers_culottes", lg + [hips] + pleats + buttons +
               [line("M 420 1000 L 420 1100", 2.5, dk)])


def gallery_socks():
    s = [Shape(d, WHITE) for d in foot(pad=4)] + [Shape(d, WHITE) for d in legs(1700, 1784, pad=6)]
    frill = both(smooth([(316, 1700), (340, 1684), (366, 1700), (392, 1684), (418, 1700), (416, 1724), (318, 1724)],
                        k=0.2), LILAC)
    return art("fashion/gallery/socks_frill", s + frill)


def gallery_loafers():
    c = "#b8455f"
    s = [Shape(d, c) for d in foot(pad=9, lift=-26)]
    s += both(rrect(332, 1782, 64, 16, 7), "#8f2f47")
    s += both(ell(364, 1808, 8), GOLD, lw=2)
    s += both_lines("M 364 1814 L 358 1834 M 364 1814 L 372 1834", 3, GOLD)
    s += both_lines("M 302 1852 Q 360 1864 404 1856", 3, "#8f2f47")
    return art("fashion/gallery/shoes_loafers", s)


def gallery_tote():
    strap = line("M 566 566 Q 640 740 650 930", 10, "#d9c8a8")
    strap2 = line("M 548 572 Q 600 740 600 930", 8, "#c8b690")
    bag = Shape(poly([(560, 920), (720, 920), (740, 1120), (540, 1120)]), "#f1e6cf")
    blobs = [Shape(ell(600, 990, 22, 18), "#e8604c", lw=2), Shape(ell(650, 1020, 18, 16), TEAL, lw=2),
             Shape(ell(690, 980, 16, 14), RAIN, lw=2), Shape(ell(630, 1070, 16, 12), LILAC, lw=2)]
    brush = [line("M 720 900 L 680 1010", 7, "#7d5634"), Shape(ell(724, 890, 10, 16), BERRY, lw=2)]
    return art("fashion/gallery/acc_tote", [strap2, strap] + brush + [bag] + blobs)


def gallery_beret():
    body = Shape(smooth([(230, 220), (250, 120), (360, 70), (500, 74), (610, 126), (630, 200), (560, 236),
                         (420, 244), (280, 238)], k=0.16), BERRY)
    band = Shape(smooth([(262, 214), (420, 232), (590, 214), (586, 244), (420, 262), (266, 244)], k=0.1), "#a8305c")
    stalk = Shape(rrect(420, 44, 16, 34, 6), "#a8305c")
    return art("fashion/gallery/acc1_beret", [lift(x, -30) for x in [stalk, body, band]])


MAIN_NEW = [
    ("rainy", [("HAIR", rainy_hair), ("SKIRT", rainy_dress), ("COAT", rainy_raincoat), ("SOCKS", rainy_tights),
               ("SHOES", rainy_wellies), ("ACCESSORIES", rainy_umbrella), ("ACCESSORIES_1", rainy_hat)]),
    ("gallery", [("HAIR", gallery_hair), ("SHIRT", gallery_top), ("TROUSERS", gallery_culottes),
                 ("SOCKS", gallery_socks), ("SHOES", gallery_loafers), ("ACCESSORIES", gallery_tote),
                 ("ACCESSORIES_1", gallery_beret)]),
]
MAIN_BOOK = MAIN_NEW + [next(s for s in fashion.SETS if s[0] == name) for name in ("school", "party")]


# ---------- the museum hall on a rainy day ----------

WALL = "#efe3f0"


def hall_layers():
    back = Art("stories/story7/bg_hall")
    back.defs_add(pat_grain("plaster", WALL, INK, 80, 12))
    back.add([Shape(poly([(kit.WIDE_L, kit.SKY_TOP), (kit.WIDE_R, kit.SKY_TOP), (kit.WIDE_R, 1300), (kit.WIDE_L, 1300)]),
                    "url(#plaster)", line=False)],
             cut=False)
    back.add([Shape(rrect(kit.WIDE_L, kit.SKY_TOP, kit.WIDE_R - kit.WIDE_L, 300, 0), "#e2d3ea", lw=2.5),
              Shape(rrect(kit.WIDE_L, 50, kit.WIDE_R - kit.WIDE_L, 26, 8), WHITE, lw=2.5)], border=0)
    # a tall arched window with the rain outside
    back.defs_add('<linearGradient id="rainsky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#8ea3bf"/>'
                  '<stop offset="1" stop-color="#c3cfdc"/></linearGradient>')
    arch = smooth([(60, 900), (60, 330), (90, 230), (170, 180), (250, 230), (280, 330), (280, 900)], k=0.12)
    back.add([Shape(arch, WHITE, lw=3)], border=0)
    pane = smooth([(80, 880), (80, 340), (104, 254), (170, 206), (236, 254), (260, 340), (260, 880)], k=0.12)
    back.add([Shape(pane, "url(#rainsky)", lw=2.5)], cut=False)
    back.add([Shape(smooth([(110, 420), (150, 386), (206, 392), (236, 430), (200, 452), (124, 452)], k=0.2), "#dfe6ee",
                    lw=2)], cut=False)
    back.add([line(f"M {x} {y} L {x - 10} {y + 44}", 3, WHITE, opacity=0.8) for x, y in
              ((110, 300), (170, 260), (220, 330), (130, 520), (200, 600), (240, 480), (100, 700), (170, 760),
               (230, 680), (140, 820))], cut=False)
    back.add([line("M 170 206 L 170 880 M 80 560 L 260 560", 6, WHITE)], cut=False)
    far = Art("stories/story7/bg_far")
    cols = []
    for x in (330, 700):
        cols += [Shape(rrect(x, 120, 60, 1180, 8), "#f8f1f8", lw=2.5), Shape(rrect(x - 14, 96, 88, 32, 8), WHITE, lw=2.5),
                 Shape(rrect(x - 14, 1260, 88, 40, 8), WHITE, lw=2.5)]
        cols += [line(f"M {x + 20} 140 L {x + 20} 1250 M {x + 40} 140 L {x + 40} 1250", 2.5, "#d8c8dc")]
    far.add(cols, border=0)
    far.add([Shape(rrect(kit.WIDE_L, 1170, kit.WIDE_R - kit.WIDE_L, 130, 0), "#c9b3d6", lw=2.5),
             Shape(rrect(kit.WIDE_L, 1160, kit.WIDE_R - kit.WIDE_L, 20, 6), WHITE, lw=2.5)], border=0)
    near = Art("stories/story7/bg_dino")
    near.add(dinosaur(), border=4)
    floor = Art("stories/story7/bg_floor")
    floor.defs_add('<pattern id="marble" patternUnits="userSpaceOnUse" width="180" height="180">'
                   '<rect width="180" height="180" fill="#f4eee4"/><rect width="90" height="90" fill="#ddd0c4"/>'
                   '<rect x="90" y="90" width="90" height="90" fill="#ddd0c4"/></pattern>')
    floor.add([Shape(poly([(kit.WIDE_L, 1300), (kit.WIDE_R, 1300), (kit.WIDE_R, kit.FLOOR_BOTTOM + 20),
                           (kit.WIDE_L, kit.FLOOR_BOTTOM + 20)]), "url(#marble)", lw=2.5)], border=0)
    floor.add([Shape(rrect(140, 1560, 800, 300, 40), "#b8455f", lw=3, opacity=0.85)], border=0)
    floor.add([line("M 170 1590 L 910 1590 M 170 1830 L 910 1830", 3, RAIN, opacity=0.8)], cut=False)
    return [("sky", back, kit.sky_box(), 0), ("far", far, kit.band_box(90, 1310), 1),
            ("near", near, kit.band_box(370, 1360), 2), ("floor", floor, kit.floor_box(1290), 3)]


def dinosaur():
    """A long-necked skeleton on its plinth, bones in ivory paper."""
    bone, dk = "#f6efdc", "#c9b89a"
    shapes = [Shape(rrect(180, 1250, 760, 80, 12), "#8f7fb0", lw=3), Shape(rrect(160, 1230, 800, 30, 10), "#a898c8", lw=3)]
    for x0, x1 in ((470, 450), (540, 550), (760, 740), (830, 850)):
        shapes.append(Shape(poly([(x0 - 20, 960), (x0 + 20, 960), (x1 + 16, 1230), (x1 - 16, 1230)]), bone, lw=3))
        shapes.append(Shape(ell(x1, 1224, 34, 14), bone, lw=3))
    # spine from the head (high on the left) over the back to the tail (right)
    spine = [(360, 470), (380, 560), (410, 660), (450, 760), (510, 850), (590, 900), (680, 910), (770, 900),
             (850, 920), (920, 980), (980, 1060), (1030, 1150), (1060, 1230)]
    shapes.append(line(smooth(spine, closed=False, k=0.18), 24, dk))
    shapes.append(line(smooth(spine, closed=False, k=0.18), 16, bone))
    for i, (x, y) in enumerate(spine[1:], 1):
        r = 22 - i * 1.0
        shapes.append(Shape(ell(x, y, r, r * 0.8), bone, lw=3))
    for k in range(6):
        x = 560 + k * 52
        y = 905
        shapes.append(line(f"M {x} {y} Q {x - 22} {y + 80} {x + 8} {y + 150}", 14, dk))
        shapes.append(line(f"M {x} {y} Q {x - 22} {y + 80} {x + 8} {y + 150}", 8, bone))
    shapes += [Shape(smooth([(270, 450), (310, 400), (390, 396), (424, 440), (408, 486), (300, 494)], k=0.18), bone, lw=3),
               Shape(ell(372, 436, 14), INK, line=False), line("M 282 474 L 396 478", 3, dk),
               line("M 300 474 L 304 490 M 330 476 L 334 492 M 360 477 L 364 493", 3, dk)]
    return shapes


def painting(name, w, h, frame, inner):
    a = Art(name)
    a.add([Shape(rrect(0, 0, w, h, 10), frame, lw=3), Shape(rrect(22, 22, w - 44, h - 44, 4), CREAM, lw=2.5)])
    a.add(inner, border=0, shadow=False)
    return a


def painting_sunset():
    w, h = 300, 240
    return painting("stories/story7/prop_painting_sunset", w, h, GOLD,
                    [Shape(poly([(24, 24), (w - 24, 24), (w - 24, 150), (24, 150)]), "#f7b58f", line=False),
                     Shape(ell(150, 140, 46), "#fde7a0", lw=2),
                     Shape(poly([(24, 150), (w - 24, 150), (w - 24, h - 24), (24, h - 24)]), "#7fb3c9", line=False),
                     line("M 60 180 Q 90 170 120 180 M 170 196 Q 200 186 230 196", 3, WHITE)])


def painting_flowers():
    w, h = 200, 250
    return painting("stories/story7/prop_painting_flowers", w, h, "#8a5a3a",
                    [Shape(poly([(60, 150), (140, 150), (130, 226), (70, 226)]), TEAL, lw=2.5)] +
                    [line(f"M 100 150 L {x} {y}", 3, "#4f8a5b") for x, y in ((64, 70), (100, 56), (138, 74))] +
                    [Shape(star(x, y, 24, 11, 6), c, lw=2) for x, y, c in ((64, 70, BERRY), (100, 56, RAIN),
                                                                             (138, 74, LILAC))])


def painting_portrait():
    w, h = 190, 230
    return painting("stories/story7/prop_painting_portrait", w, h, "#b0a0c8",
                    [Shape(poly([(22, 22), (w - 22, 22), (w - 22, h - 22), (22, h - 22)]), "#cde3d2", line=False),
                     Shape(smooth([(50, 210), (70, 150), (120, 150), (140, 210)], k=0.16), "#6f86a6", lw=2.5),
                     Shape(ell(95, 110, 34, 40), "#f2c4a0", lw=2.5),
                     Shape(smooth([(60, 104), (70, 66), (120, 62), (132, 100), (112, 84), (80, 84)], k=0.16), "#3f2a22",
                           lw=2.5),
                     line("M 84 128 Q 95 136 106 128", 2.5, "#b24660")])


def bench():
    a = Art("stories/story7/prop_bench")
    a.add([Shape(rrect(20, 60, 24, 90, 6), "#7d5634", lw=2.5), Shape(rrect(336, 60, 24, 90, 6), "#7d5634", lw=2.5),
           Shape(rrect(0, 30, 380, 44, 16), "#b8455f", lw=3),
           line("M 30 52 L 350 52", 2.5, "#8f2f47", dash="10 8")])
    return a


def umbrella_stand():
    a = Art("stories/story7/prop_umbrellastand")
    a.add([line("M 40 20 L 56 140", 6, NAVY), Shape(smooth([(20, 0), (44, -20), (64, 4), (56, 40), (36, 44)], k=0.2),
                                                       "#4f8a5b", lw=2.5),
           line("M 80 10 L 70 140", 6, "#7d5634"), Shape(smooth([(66, -10), (92, -26), (110, 0), (96, 36)], k=0.2),
                                                         BERRY, lw=2.5),
           Shape(poly([(10, 90), (120, 90), (110, 230), (20, 230)]), SLATE, lw=3),
           line("M 16 130 L 116 130 M 20 190 L 112 190", 3, "#4f6488")])
    return a


def rope_barrier():
    a = Art("stories/story7/prop_rope")
    shapes = []
    for x in (0, 330):
        shapes += [Shape(rrect(x, 40, 24, 190, 8), GOLD, lw=2.5), Shape(ell(x + 12, 36, 20), GOLD, lw=2.5),
                   Shape(ell(x + 12, 236, 34, 10), "#c98f1e", lw=2.5)]
    shapes.insert(0, line("M 12 60 Q 177 140 342 60", 12, "#b8455f"))
    a.add(shapes)
    return a


def plant():
    a = Art("stories/story7/prop_plant")
    leaves = [Shape(smooth([(100, 200), (x, y), (100 + (x - 100) * 0.5, y + 40)], k=0.2), "#6fae78", lw=2.5)
              for x, y in ((20, 40), (60, 0), (130, 10), (180, 60), (40, 120), (170, 130))]
    a.add(leaves + [Shape(poly([(40, 190), (160, 190), (144, 330), (56, 330)]), "#e5735f", lw=3),
                    Shape(rrect(30, 180, 140, 26, 8), "#c95a48", lw=3)])
    return a


def guide():
    badge = [Shape(rrect(160, 360, 50, 30, 6), RAIN, lw=2.5)]
    lanyard = [line("M 120 300 L 185 362 M 180 300 L 185 362", 3, NAVY)]
    glasses = [line(ell(120, 170, 20, 16), 3), line(ell(180, 170, 20, 16), 3), line("M 140 170 L 160 170", 3)]
    return kit.figure("stories/story7/character_guide", "#f0c39c", "#8c8c8c", TEAL, NAVY, "#3b2a22",
                      lanyard + badge + glasses)


def wet_umbrella():
    a = Art("stories/story7/item_umbrella")
    a.add([line("M 20 150 L 250 60", 6, INK),
           Shape(smooth([(60, 150), (120, 100), (230, 60), (250, 80), (150, 150), (90, 176)], k=0.16), "#e8604c", lw=3),
           line("M 250 60 Q 280 40 270 20", 8, "#7d5634")])
    a.add([Shape(smooth([(x, y), (x + 8, y + 16), (x, y + 24), (x - 8, y + 16)], k=0.25), "#9fc3d9", lw=2)
           for x, y in ((80, 190), (130, 176), (180, 150), (110, 226))], border=3)
    return a


def lightning():
    a = Art("stories/story7/item_lightning")
    a.add([Shape(poly([(70, 0), (20, 110), (60, 110), (10, 240), (110, 90), (66, 90), (110, 0)]), "#fde7a0", lw=3)])
    return a


def card_book():
    """The museum's guidebook, tapped open by the doll's feet (a picture of the dinosaur inside)."""
    a = Art("stories/story7/item_guidebook")
    a.add([Shape(rrect(0, 0, 150, 110, 10), NAVY, lw=3), Shape(rrect(14, 14, 122, 82, 6), RAIN, lw=2.5),
           Shape(ell(75, 55, 26, 18), WHITE, lw=2.5)])
    return a


def card_book_open():
    a = Art("stories/story7/item_guidebook_open")
    a.add([Shape(poly([(0, 10), (140, 0), (140, 110), (0, 120)]), WHITE, lw=3),
           Shape(poly([(140, 0), (280, 10), (280, 120), (140, 110)]), CREAM, lw=3),
           line(smooth([(30, 90), (50, 40), (80, 60), (110, 70)], closed=False), 5, "#c9b89a"),
           line("M 170 40 L 250 44 M 170 64 L 250 68 M 170 88 L 230 90", 3, INK, opacity=0.5)])
    return a


MAIN_SPOT = [300, 1180]


def hall_manifest():
    g = kit.standing(guide(), 780, 1500, sortingOrder=5)
    gw, gh = g["size"]
    closed, opened = kit.thing(card_book()), kit.thing(card_book_open())
    return kit.scene_manifest(
        STORY, hall_layers(),
        props=[kit.thing(painting_sunset(), id="painting_sunset", position=[420, 200], sortingOrder=1),
               kit.thing(painting_flowers(), id="painting_flowers", position=[800, 180], sortingOrder=1),
               kit.thing(painting_portrait(), id="painting_portrait", position=[810, 470], sortingOrder=1),
               kit.standing(rope_barrier(), 560, 1390, id="rope", sortingOrder=2),
               kit.standing(bench(), 880, 1720, id="bench", sortingOrder=8),
               kit.standing(umbrella_stand(), 80, 1560, id="umbrella_stand", sortingOrder=7),
               kit.standing(plant(), 990, 1420, id="plant", sortingOrder=3)],
        additionalItems=[
            dict(g, id="guide", role="move", envPhaseId=2, position=[1200, g["position"][1]],
                 endPosition=g["position"]),
            kit.thing(wet_umbrella(), id="umbrella", role="tap", envPhaseId=4, position=[420, 1420],
                      endPosition=[10, 1390], sortingOrder=8),
            kit.thing(lightning(), id="lightning", role="shake", envPhaseId=6, position=[110, 380], sortingOrder=1),
            dict(closed, id="guidebook", role="open", envPhaseId=8, position=[470, 1560], sortingOrder=9,
                 changesTo=kit.look(opened))],
        chatSteps=[1, 3, 5, 7, 9],
        dollSpots=[{"doll": "main", "center": MAIN_SPOT, "scale": 0.35}],
        chatAnchors=[{"for": "main", "tail": [320, 820]},
                     {"for": "guide", "tail": [780, 1500 - gh - 10]}])


def build():
    kit.write_book("main", STORY, MAIN_BOOK, kit.TINY_ITEM_SCALE_MAX)
    dump(f"environment_story{STORY}.json", hall_manifest())


def preview(out, zoom=0.3):
    kit.preview_story(out, zoom, STORY)


if __name__ == "__main__":
    kit.run(build, preview)
