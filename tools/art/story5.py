"""Story 5, the school play: backstage at the school theatre, then its stage, with their
props and characters, and the two costume sets of the main doll's book.

    python3 tools/art/story5.py     (writes only story 5's files)
"""
import math
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

import fashion  # noqa: E402
import story_kit as kit  # noqa: E402
from body import CX, HAND, foot, legs, shoulder_band, sleeves, torso_band, torso_x  # noqa: E402
from fashion import art, both, both_lines, lift  # noqa: E402
from manifest import dump  # noqa: E402
from scenes import SW, scale_path  # noqa: E402
from story_kit import SIDE_HAIR, X0, X1, Y0, Y1, gradient_stops, layer_box, pieces  # noqa: E402
from svgkit import (BERRY, BLUSH, BUTTER, CREAM, GOLD, GOLD_DARK, INK, LILAC, MINT, PEACH, SKY, TEAL,  # noqa: E402
                    WHITE, Art, Rand, Shape, ell, line, mirror, move, pat_dots, pat_grain, pat_stripes, poly,
                    rrect, smooth, star)

VELVET = "#8e3b6a"        # the story's own accent: the stage curtain's plum velvet
VELVET_DARK = "#6c2a50"
WOOD = "#d9a868"
WOOD_DARK = "#b9864a"
NIGHT = "#4d4a86"


# ---------- main doll: the star costume ----------

def ringlet(x0, y0, y1, w):
    """One corkscrew curl: a wavy tube that widens a little towards its curled tip."""
    n = int((y1 - y0) // 40)
    left, right = [], []
    for i in range(n + 1):
        y = y0 + i * (y1 - y0) / n
        half = w * (0.8 + 0.4 * i / n)
        sway = 10 if i % 2 else -10
        left.append((x0 - half + sway, y))
        right.append((x0 + half + sway, y))
    tip = [(x0 + w * 0.9, y1 + 26), (x0, y1 + 44), (x0 - w * 0.9, y1 + 24)]
    return smooth(left + tip[::-1][::-1] + right[::-1], k=0.16), [
        f"M {x0 - w + (10 if i % 2 else -10)} {y0 + i * (y1 - y0) / n} "
        f"Q {x0} {y0 + i * (y1 - y0) / n + 30} {x0 + w + (10 if i % 2 else -10)} {y0 + (i + 1) * (y1 - y0) / n}"
        for i in range(1, n)]


def star_hair():
    """Corkscrew ringlets down both sides under a smooth crown, two to a side."""
    c, dk = "#e0b25c", "#b5863a"
    s = []
    for x0, y1, w in ((250, 620, 28), (212, 720, 34)):
        d, curls = ringlet(x0, 330, y1, w)
        s += [Shape(d, c), Shape(mirror(d), c)]
        s += [line(cd, 2.5, dk) for cd in curls] + [line(mirror(cd), 2.5, dk) for cd in curls]
    cap = Shape(smooth([(222, 360), (226, 170), (320, 86), (420, 74), (520, 86), (614, 170), (618, 360),
                        (598, 262), (540, 208), (470, 200), (420, 216), (370, 200), (300, 208), (242, 262)], k=0.14), c)
    return art("fashion/stage_star/hair_ringlets", s + [cap, line("M 320 130 Q 420 96 520 130", 3, dk, opacity=0.6)])


def star_dress():
    pid = "tulle_star"
    fill = f"url(#{pid})"
    top = [(300, 610), (360, 586), (420, 620), (480, 586), (540, 610)]
    right = [(2 * CX - torso_x(y) + 6, y) for y in (680, 770, 850)]
    left = [(torso_x(y) - 6, y) for y in (850, 770, 680)]
    bodice = Shape(smooth(top + right + left, k=0.1), GOLD)
    skirt = Shape(smooth([(torso_x(846) - 8, 840), (CX, 850), (2 * CX - torso_x(846) + 8, 840), (630, 960),
                          (720, 1150), (640, 1130), (600, 1190), (530, 1150), (470, 1210), (420, 1160), (370, 1210),
                          (310, 1150), (240, 1190), (200, 1130), (120, 1150), (210, 960)], k=0.1), fill)
    under = Shape(smooth([(160, 1100), (680, 1100), (700, 1180), (140, 1180)], k=0.1), "#fbeec0")
    stars = [Shape(star(x, y, 20, 9), WHITE, lw=2) for x, y in ((300, 1060), (420, 980), (540, 1070), (370, 1130),
                                                                  (480, 1140))]
    straps = both_lines("M 312 606 L 306 572", 6, GOLD_DARK)
    belt = Shape(smooth(torso_band(832, 862, pad=10), k=0.05), LILAC)
    gem = Shape(star(420, 846, 22, 10), WHITE, lw=2.5)
    return art("fashion/stage_star/skirt_star_dress", [under, skirt] + stars + [bodice] + straps + [belt, gem],
               [pat_dots(pid, BUTTER, "#fdf6da", 26, 4)])


def star_cape():
    pid = "cape_lining"
    panel = smooth([(340, 556), (286, 566), (214, 640), (150, 1000), (120, 1260), (200, 1240), (236, 1010),
                    (262, 700), (320, 600)], k=0.14)
    lining = smooth([(262, 700), (236, 1010), (200, 1240), (228, 1236), (260, 1010), (284, 720)], k=0.14)
    s = both(panel, VELVET) + both(lining, f"url(#{pid})")
    s += both(smooth([(332, 556), (420, 572), (400, 596), (330, 590)], k=0.2), VELVET_DARK)
    s += [Shape(smooth([(420, 584), (386, 560), (380, 606)], k=0.1), GOLD), Shape(smooth([(420, 584), (454, 560),
                                                                                           (460, 606)], k=0.1), GOLD),
          Shape(ell(420, 584, 11), GOLD_DARK)]
    return art("fashion/stage_star/coat_cape", s, [pat_dots(pid, NIGHT, BUTTER, 22, 3)])


def star_tights():
    pid = "gold_tights"
    fill = f"url(#{pid})"
    s = kit.tights(fill)
    return art("fashion/stage_star/socks_gold_tights", s, [pat_dots(pid, "#fbf0cf", GOLD, 24, 2.5)])


def star_slippers():
    s = [Shape(d, BLUSH) for d in foot(pad=6, lift=-40)]
    for i in range(3):
        y = 1700 + i * 34
        s += both_lines(f"M 330 {y} L 406 {y + 26} M 330 {y + 26} L 406 {y}", 4, BERRY)
    s += both(smooth([(340, 1790), (366, 1776), (392, 1790), (366, 1804)], k=0.2), BERRY, lw=2)
    s += both_lines("M 304 1850 Q 360 1862 400 1856", 3, "#e89aaa")
    return art("fashion/stage_star/shoes_ballet", s)


def star_wand():
    hx, hy = 2 * CX - HAND[0], HAND[1]
    stick = Shape(poly([(hx - 6, hy + 30), (hx + 6, hy + 32), (hx + 64, hy - 260), (hx + 54, hy - 262)]), WHITE, lw=2.5)
    head = Shape(star(hx + 62, hy - 290, 46, 20), GOLD)
    shine = Shape(star(hx + 62, hy - 290, 20, 9), WHITE, lw=2)
    ribbons = [line(f"M {hx + 56} {hy - 250} Q {hx + 100} {hy - 200} {hx + 84} {hy - 150}", 4, BERRY),
               line(f"M {hx + 56} {hy - 250} Q {hx + 20} {hy - 190} {hx + 40} {hy - 140}", 4, TEAL)]
    return art("fashion/stage_star/acc_wand", ribbons + [stick, head, shine])


def star_crown():
    band = Shape(smooth([(262, 200), (340, 150), (420, 136), (500, 150), (578, 200), (570, 218), (500, 172),
                         (420, 158), (340, 172), (270, 218)], k=0.12), GOLD)
    big = Shape(star(420, 92, 62, 26), GOLD)
    small = [Shape(star(x, y, 26, 11), BUTTER, lw=2.5) for x, y in ((330, 146), (510, 146))]
    return art("fashion/stage_star/acc1_star_crown", small + [band, big, Shape(star(420, 92, 26, 11), WHITE, lw=2)])


# ---------- main doll: the stage crew ----------

def crew_hair():
    """A top knot with a pencil stuck through it."""
    c, dk = "#6e4431", "#4a2c1f"
    knot = Shape(ell(420, 78, 78, 66), c)
    pencil = [Shape(poly([(300, 60), (318, 44), (520, 104), (506, 124)]), BUTTER, lw=2.5),
              Shape(poly([(506, 124), (520, 104), (548, 124)]), PEACH, lw=2.5)]
    cap = Shape(smooth([(214, 336), (218, 168), (320, 90), (420, 80), (520, 90), (622, 168), (626, 336),
                        (596, 250), (550, 206), (440, 196), (340, 220), (280, 250), (250, 290)], k=0.14), c)
    sides = both(smooth(SIDE_HAIR, k=0.16), c)
    return art("fashion/stage_crew/hair_top_knot", sides + [knot] + pencil + [cap,
                                                                      line("M 370 70 Q 420 40 470 70", 3, dk, opacity=0.7),
                                                                      line("M 300 150 Q 380 120 460 120", 3, dk, opacity=0.6)])


def crew_raglan():
    sl = [Shape(d, TEAL) for d in sleeves(0.72, pad=18, cuff=3)]
    body = Shape(smooth(shoulder_band(950, pad=16, neck=48), k=0.08), CREAM)
    seams = both_lines("M 300 568 L 372 560", 3, "#247c79")
    happy = [Shape(smooth([(360, 720), (420, 708), (414, 780), (376, 796), (352, 770)], k=0.2), BUTTER, lw=2.5),
             line("M 372 744 Q 382 736 392 744 M 396 742 Q 404 734 410 742", 2.5),
             line("M 374 764 Q 390 780 404 762", 2.5)]
    sad = [Shape(smooth([(430, 716), (492, 726), (486, 790), (450, 804), (426, 780)], k=0.2), LILAC, lw=2.5),
           line("M 444 746 Q 452 740 462 746 M 466 746 Q 474 740 482 748", 2.5),
           line("M 448 784 Q 462 770 478 784", 2.5)]
    return art("fashion/stage_crew/shirt_raglan", sl + [body] + seams + happy + sad +
               [line("M 376 556 Q 420 600 464 556", 6, "#247c79"), line("M 280 926 L 560 926", 3, "#d8c9ae")])


def crew_cargo():
    c = "#9aa86e"
    extra = both(rrect(260, 1180, 76, 96, 12), "#86945c")
    extra += both_lines("M 268 1200 L 330 1200", 3, "#6d7a46")
    extra += both(poly([(300, 1706), (418, 1706), (420, 1772), (306, 1772)]), "#b4c188")
    extra += [line("M 420 968 L 420 1110", 2.5, "#6d7a46")]
    return fashion.trousers("fashion/stage_crew/trousers_cargo", c, [], extra)


def crew_socks():
    pid = "crew_socks"
    fill = f"url(#{pid})"
    s = [Shape(d, fill) for d in foot(pad=4)] + [Shape(d, fill) for d in legs(1660, 1784, pad=6)]
    return art("fashion/stage_crew/socks_striped", s, [pat_stripes(pid, PEACH, TEAL, 24, 9, 0)])


def crew_hightops():
    c = BERRY
    s = [Shape(d, c) for d in legs(1640, 1784, pad=13)] + [Shape(d, c) for d in foot(pad=12, lift=-12)]
    s += both(smooth([(292, 1838), (412, 1838), (422, 1862), (380, 1878), (300, 1878), (284, 1860)], k=0.12), WHITE)
    s += both(ell(356, 1806, 22), WHITE, lw=2)
    s += both(star(356, 1806, 14, 6), BERRY, lw=1.5)
    s += both_lines("M 346 1660 L 404 1672 M 346 1690 L 404 1702 M 346 1720 L 404 1732", 3, WHITE)
    return art("fashion/stage_crew/shoes_hightops", s)


def crew_lanyard():
    cord = line("M 330 580 Q 352 760 410 880 M 510 580 Q 488 760 430 880", 5, TEAL)
    clip = Shape(rrect(408, 870, 24, 22, 6), "#9aa7ad", lw=2.5)
    badge = Shape(rrect(368, 888, 104, 130, 12), WHITE)
    pic = Shape(star(420, 940, 34, 15), BUTTER, lw=2.5)
    lines = line("M 386 990 L 454 990", 4, BERRY)
    return art("fashion/stage_crew/acc_lanyard", [cord, clip, badge, pic, lines])


def crew_headset():
    band = line("M 236 320 Q 236 110 420 96 Q 604 110 604 320", 14, "#3a3f48")
    pads = both(ell(236, 322, 36, 50), "#3a3f48") + both(ell(236, 322, 18, 28), "#7d8591", lw=2)
    boom = line("M 226 360 Q 250 470 350 470", 8, "#3a3f48")
    mic = Shape(ell(358, 470, 18, 14), BERRY)
    return art("fashion/stage_crew/acc1_headset", [Shape(band.d, None, lw=18, ink=WHITE), band, boom] + pads + [mic])


MAIN_SETS = [
    ("stage_star", [("HAIR", star_hair), ("SKIRT", star_dress), ("COAT", star_cape), ("SOCKS", star_tights),
                    ("SHOES", star_slippers), ("ACCESSORIES", star_wand), ("ACCESSORIES_1", star_crown)]),
    ("stage_crew", [("HAIR", crew_hair), ("SHIRT", crew_raglan), ("TROUSERS", crew_cargo), ("SOCKS", crew_socks),
                    ("SHOES", crew_hightops), ("ACCESSORIES", crew_lanyard), ("ACCESSORIES_1", crew_headset)]),
]


def main_book():
    reused = {name: items for name, items in fashion.SETS}
    return MAIN_SETS + [("party", reused["party"]), ("school", reused["school"])]


# ---------- the scene: the school theatre's stage ----------

def back_layer():
    """The back wall and fly space, with the painted night backdrop of the play hung in it."""
    a = Art("stories/story5/bg_back")
    a.defs_add(gradient_stops("wall", [(0, "#3b3159"), (0.5, "#5b4a7e"), (1, "#6d5a8c")]))
    a.defs_add(gradient_stops("drop", [(0, "#45509a"), (1, "#8d86c6")]))
    a.add([Shape(poly([(X0, Y0), (X1, Y0), (X1, 1420), (X0, 1420)]), "url(#wall)", line=False)], cut=False)
    drop = Shape(torn_sheet(60, 360, 960, 1000), "url(#drop)", lw=3)
    a.add([drop], border=4)
    rnd = Rand(55)
    a.add([Shape(star(rnd.uniform(120, 960), rnd.uniform(420, 1100), rnd.uniform(12, 22), 6), BUTTER, lw=2)
           for _ in range(14)], border=2)
    hills = Shape(smooth([(60, 1200), (300, 1080), (520, 1150), (760, 1060), (1020, 1160), (1020, 1360),
                          (60, 1360)], k=0.16), "#6f7fb8", lw=2.5)
    a.add([hills], border=0)
    # the light bar over the stage, its lamps in paper colours
    bar = Shape(rrect(X0, 150, X1 - X0, 24, 8), "#2c2440", lw=2.5)
    lamps = []
    for i, c in enumerate((BERRY, BUTTER, TEAL, LILAC, PEACH, MINT)):
        x = 90 + i * 180
        lamps += [Shape(poly([(x - 34, 180), (x + 34, 180), (x + 24, 260), (x - 24, 260)]), "#2c2440", lw=2.5),
                  Shape(ell(x, 262, 24, 10), c, lw=2.5)]
    ropes = [line(f"M {x} {Y0} L {x} 370", 3, "#2c2440") for x in (120, 960)]
    a.add([bar] + lamps, border=3)
    a.add(ropes, cut=False)
    return a, (X0, Y0, X1 - X0, 1420 - Y0)


def torn_sheet(x, y, w, h):
    from svgkit import torn_rect
    return torn_rect(x, y, w, h, 5, jag=8, step=40, torn_sides="b")


def scenery_layer():
    """Cardboard flats: a castle on the left, trees on the right, with their wooden braces."""
    a = Art("stories/story5/bg_scenery")
    castle = [Shape(poly([(40, 1340), (40, 900), (320, 900), (320, 1340)]), "#e9d9c0", lw=3),
              Shape(poly([(10, 900), (10, 760), (130, 760), (130, 900)]), "#e9d9c0", lw=3),
              Shape(poly([(230, 900), (230, 740), (350, 740), (350, 900)]), "#e9d9c0", lw=3),
              Shape(poly([(0, 760), (70, 640), (140, 760)]), BERRY, lw=3),
              Shape(poly([(220, 740), (290, 610), (360, 740)]), BERRY, lw=3),
              Shape(rrect(130, 1160, 100, 180, 50), "#b9864a", lw=3),
              Shape(rrect(60, 960, 60, 80, 28), "#fde3b4", lw=2.5),
              Shape(rrect(250, 800, 50, 70, 24), "#fde3b4", lw=2.5)]
    flags = [Shape(poly([(70, 640), (70, 590), (114, 604)]), BUTTER, lw=2), Shape(poly([(290, 610), (290, 560),
                                                                                        (334, 574)]), TEAL, lw=2)]
    bricks = [line(f"M {x} {y} L {x + 50} {y}", 2.5, "#c8b394") for x, y in ((70, 1100), (220, 1060), (90, 1240),
                                                                              (250, 1220), (170, 1000))]
    trees = []
    for x, h, c in ((820, 420, "#8fcf9b"), (960, 340, "#7fbf8c"), (720, 300, "#a6d9ae")):
        trees += [Shape(rrect(x - 16, 1340 - h * 0.45, 32, h * 0.45, 8), "#b9864a", lw=2.5),
                  Shape(smooth([(x - 110, 1340 - h * 0.4), (x - 120, 1340 - h * 0.8), (x - 40, 1340 - h),
                                (x + 60, 1340 - h * 0.98), (x + 124, 1340 - h * 0.7), (x + 100, 1340 - h * 0.4)],
                               k=0.18), c, lw=3)]
    braces = [line(f"M {x} 1340 L {x + 40} 1200", 6, WOOD_DARK) for x in (330, 1040)]
    a.add(castle + flags, border=5)
    a.add(bricks, cut=False)
    a.add(trees, border=5)
    a.add(braces, cut=False)
    return a


def curtain_layer():
    """The proscenium: velvet curtains tied back at both sides and a fringed valance."""
    a = Art("stories/story5/bg_curtains")
    left = Shape(smooth([(X0, Y0), (200, Y0), (190, 500), (150, 860), (90, 980), (150, 1180), (200, 1420),
                         (X0, 1420)], k=0.12), VELVET, lw=3)
    folds = [line(f"M {x} {Y0} Q {x - 10} 600 {x - 40} 900", 3, VELVET_DARK) for x in (40, 120, 170)]
    folds += [line(f"M {x - 60} 1000 Q {x - 40} 1200 {x} 1410", 3, VELVET_DARK) for x in (60, 140)]
    tie = Shape(smooth([(50, 920), (180, 940), (190, 990), (40, 980)], k=0.2), GOLD, lw=2.5)
    tassel = Shape(poly([(160, 980), (190, 980), (210, 1070), (140, 1070)]), GOLD, lw=2.5)
    side = [left, tie, tassel]
    side += [Shape(mirror(s.d, SW / 2), s.fill, lw=s.lw) for s in (left, tie, tassel)]
    folds += [line(mirror(x.d, SW / 2), 3, VELVET_DARK) for x in folds]
    valance = Shape(smooth([(X0, Y0), (X1, Y0), (X1, 110), (960, 150), (810, 112), (660, 150), (540, 116),
                            (420, 150), (270, 112), (120, 150), (X0, 110)], k=0.1), VELVET, lw=3)
    fringe = line(" ".join(f"M {x} {118 + 30 * (1 - abs(((x - X0) % 150) - 75) / 75)} L {x} "
                           f"{144 + 30 * (1 - abs(((x - X0) % 150) - 75) / 75)}" for x in range(X0 + 10, X1, 20)),
                  4, GOLD)
    a.add(side, border=4)
    a.add(folds, cut=False)
    a.add([valance], border=4)
    a.add([fringe], cut=False)
    return a


def stage_floor_layer():
    a = Art("stories/story5/bg_stage")
    a.defs_add(pat_stripes("planks", WOOD, "#cf9c5c", 90, 6, 90))
    a.add([Shape(poly([(X0, 1340), (X1, 1340), (X1, 1800), (X0, 1800)]), "url(#planks)", lw=2.5)], border=0)
    a.add([line(f"M {X0} {y} L {X1} {y}", 2.5, WOOD_DARK, opacity=0.6) for y in (1450, 1580, 1700)], cut=False)
    lip = Shape(poly([(X0, 1790), (X1, 1790), (X1, 1850), (X0, 1850)]), "#7a4e2c", lw=3)
    lights = []
    for i in range(9):
        x = 40 + i * 125
        lights += [Shape(smooth([(x - 30, 1800), (x + 30, 1800), (x + 20, 1776), (x - 20, 1776)], k=0.1), "#3a3f48",
                         lw=2.5), Shape(ell(x, 1778, 18, 8), BUTTER, lw=2)]
    seats = []
    for row, y in enumerate((1880, 2010, 2140, 2270)):
        for i in range(8):
            x = X0 + 20 + i * 152 + (76 if row % 2 else 0)
            seats.append(Shape(rrect(x, y, 132, 150, 40), TEAL if (i + row) % 2 else "#3a8f8b", lw=2.5))
    a.add([Shape(poly([(X0, 1850), (X1, 1850), (X1, Y1), (X0, Y1)]), "#3b3159", line=False)], cut=False)
    a.add([lip] + lights, border=3)
    a.add(seats, border=3)
    return a


def costume_rack():
    a = Art("stories/story5/prop_costume_rack")
    a.add([Shape(rrect(20, 0, 14, 420, 6), "#9aa7ad"), Shape(rrect(266, 0, 14, 420, 6), "#9aa7ad"),
           Shape(rrect(0, 410, 300, 16, 6), "#9aa7ad"), Shape(rrect(10, 0, 280, 14, 6), "#9aa7ad"),
           Shape(smooth([(40, 20), (100, 20), (110, 240), (30, 240)], k=0.1), BERRY),
           Shape(smooth([(110, 20), (170, 20), (190, 300), (96, 300)], k=0.1), MINT),
           Shape(smooth([(180, 20), (240, 20), (250, 220), (176, 220)], k=0.1), BUTTER),
           Shape(star(213, 110, 22, 10), WHITE, lw=2), Shape(ell(140, 120, 12), WHITE, lw=2)])
    return a


def spotlight():
    a = Art("stories/story5/prop_spotlight")
    a.add([line("M 90 200 L 30 420 M 90 200 L 150 420 M 90 200 L 90 420", 6, "#3a3f48"),
           Shape(rrect(30, 60, 150, 110, 24), "#3a3f48"), Shape(ell(180, 115, 22, 52), BUTTER),
           Shape(rrect(80, 160, 20, 50, 6), "#3a3f48"), Shape(rrect(60, 40, 60, 24, 6), "#7d8591")])
    return a


def trunk():
    a = Art("stories/story5/prop_trunk")
    a.add([Shape(rrect(0, 60, 260, 150, 14), "#b56a4a"), Shape(smooth([(0, 70), (20, 10), (240, 10), (260, 70)],
                                                                        k=0.1), "#c97c5a"),
           Shape(rrect(110, 50, 40, 40, 8), GOLD), Shape(rrect(30, 60, 14, 150, 4), "#8a4a32"),
           Shape(rrect(216, 60, 14, 150, 4), "#8a4a32"),
           Shape(smooth([(60, 20), (90, -40), (140, -30), (150, 10)], k=0.2), BLUSH),
           Shape(star(190, -10, 26, 11), BUTTER, lw=2.5)])
    return a


def piano():
    a = Art("stories/story5/prop_piano")
    a.add([Shape(rrect(0, 0, 300, 330, 16), "#5a3b2e"), Shape(rrect(-16, 150, 332, 40, 10), "#6e4a3a"),
           Shape(rrect(10, 190, 280, 40, 4), WHITE)] +
          [Shape(rrect(24 + i * 28, 190, 14, 24, 2), "#3a2a22", line=False) for i in range(10)] +
          [Shape(rrect(40, 30, 220, 100, 10), "#6e4a3a"), Shape(ell(150, 80, 30), GOLD, lw=2),
           Shape(rrect(20, 330, 30, 60, 6), "#5a3b2e"), Shape(rrect(250, 330, 30, 60, 6), "#5a3b2e")])
    return a


def figure(name, skin, hair, shapes_for, scale):
    """A paper figure for the chats, drawn like the friends of the first stories."""
    a = Art(name)
    shapes = shapes_for(skin, hair)
    for s in shapes:
        s.d = scale_path(s.d, scale)
    a.add(shapes)
    return a


def teacher_shapes(skin, hair):
    cardigan, skirt = "#7fa7c9", "#5a6fa0"
    return [Shape(ell(150, 40, 44, 40), hair),
            Shape(poly([(130, 250), (170, 250), (172, 300), (128, 300)]), skin),
            Shape(smooth([(30, 560), (60, 320), (150, 290), (240, 320), (270, 560)], k=0.14), cardigan),
            Shape(rrect(14, 320, 42, 230, 20), cardigan), Shape(rrect(244, 320, 42, 230, 20), cardigan),
            Shape(ell(36, 560, 20), skin), Shape(ell(264, 560, 20), skin),
            Shape(rrect(196, 420, 90, 120, 8), "#f3e6cf"), Shape(rrect(220, 410, 40, 20, 6), "#9aa7ad"),
            Shape(smooth([(40, 540), (260, 540), (280, 860), (20, 860)], k=0.08), skirt),
            Shape(rrect(90, 850, 44, 80, 16), skin), Shape(rrect(166, 850, 44, 80, 16), skin),
            Shape(rrect(70, 920, 74, 38, 16), "#5a3b2e"), Shape(rrect(156, 920, 74, 38, 16), "#5a3b2e"),
            Shape(ell(150, 170, 88, 96), skin),
            Shape(smooth([(62, 160), (80, 80), (150, 62), (220, 80), (238, 160), (200, 112), (100, 112)], k=0.16), hair),
            line("M 96 174 L 204 174", 3), Shape(ell(122, 178, 22, 18), None, lw=3.5),
            Shape(ell(178, 178, 22, 18), None, lw=3.5),
            Shape(ell(122, 180, 7, 9), INK, line=False), Shape(ell(178, 180, 7, 9), INK, line=False),
            line("M 132 222 Q 150 236 168 222", 4, "#b24660")]


def tree_friend_shapes(skin, hair):
    """A classmate in a cardboard tree costume, her face in its hole."""
    leaf, dark = "#8fcf9b", "#6aa57a"
    return [Shape(smooth([(10, 300), (0, 160), (70, 40), (170, 0), (270, 40), (320, 170), (310, 320), (240, 400),
                          (160, 420), (70, 400)], k=0.16), leaf),
            Shape(smooth([(-30, 300), (0, 260), (30, 300)], k=0.1), dark),
            Shape(poly([(110, 400), (210, 400), (230, 740), (90, 740)]), "#b9864a"),
            line("M 130 440 L 136 700 M 180 460 L 176 720", 3, "#8a5a3a"),
            line("M 100 520 L 10 440 M 40 470 L 20 420", 14, "#b9864a"),
            line("M 220 540 L 320 460 M 286 488 L 300 430", 14, "#b9864a"),
            Shape(ell(30, 420, 30, 24), leaf, lw=2.5), Shape(ell(310, 440, 30, 24), leaf, lw=2.5),
            Shape(rrect(110, 730, 40, 160, 16), skin), Shape(rrect(170, 730, 40, 160, 16), skin),
            Shape(rrect(96, 880, 64, 36, 16), BERRY), Shape(rrect(166, 880, 64, 36, 16), BERRY),
            Shape(ell(160, 200, 86, 92), skin),
            Shape(smooth([(80, 170), (100, 110), (160, 96), (220, 110), (240, 170), (200, 140), (120, 140)], k=0.16),
                  hair),
            Shape(ell(130, 206, 9, 12), INK, line=False), Shape(ell(190, 206, 9, 12), INK, line=False),
            Shape(ell(112, 240, 14, 8), BLUSH, line=False), Shape(ell(208, 240, 14, 8), BLUSH, line=False),
            line("M 140 246 Q 160 262 180 246", 4, "#b24660"),
            Shape(ell(60, 130, 14), BERRY, lw=2), Shape(ell(260, 110, 14), BERRY, lw=2), Shape(ell(290, 260, 14), BERRY,
                                                                                              lw=2)]


def paper_moon():
    a = Art("stories/story5/item_paper_moon")
    moon = "M 120 0 C 40 10 0 80 0 150 C 0 230 60 300 150 300 C 210 300 250 270 270 240 C 160 260 90 190 90 130 " \
           "C 90 70 120 20 120 0 Z"
    a.add([line("M 110 -300 L 110 10", 3, "#2c2440"), Shape(moon, BUTTER),
           Shape(ell(60, 170, 8, 10), INK, line=False),
           line("M 40 210 Q 56 222 74 214", 3), Shape(ell(36, 196, 12, 7), BLUSH, line=False),
           Shape(star(200, 60, 20, 9), WHITE, lw=2)])
    return a


def bouquet():
    a = Art("stories/story5/item_bouquet")
    a.add([Shape(poly([(60, 120), (140, 120), (110, 260), (90, 260)]), "#f6dbe3"),
           line("M 100 130 L 80 60 M 100 130 L 120 56 M 100 130 L 100 40", 4, "#6fae78"),
           Shape(star(80, 56, 30, 14, 6), BERRY, lw=2.5), Shape(star(124, 52, 28, 13, 6), BUTTER, lw=2.5),
           Shape(star(100, 30, 30, 14, 6), LILAC, lw=2.5), Shape(ell(100, 30, 9), GOLD, lw=2),
           Shape(ell(80, 56, 8), GOLD, lw=2), Shape(ell(124, 52, 8), GOLD, lw=2),
           Shape(smooth([(60, 170), (100, 190), (140, 170), (120, 210), (80, 210)], k=0.1), BERRY)])
    return a


# ---------- the first scene: backstage ----------

def backstage_wall_layer():
    """The back of the stage house: a painted brick wall, the fly ropes tied off at their rail."""
    a = Art("stories/story5/bg_backstage_wall")
    a.defs_add(gradient_stops("bwall", [(0, "#b9a6c9"), (0.6, "#d8c9e0"), (1, "#e8dcea")]))
    a.add([Shape(poly([(X0, Y0), (X1, Y0), (X1, 1420), (X0, 1420)]), "url(#bwall)", line=False)], cut=False)
    rnd = Rand(12)
    bricks = []
    for row in range(16):
        y = 80 + row * 80
        for i in range(7):
            x = X0 + (i * 200 + (100 if row % 2 else 0)) + rnd.uniform(-10, 10)
            if rnd.next() < 0.35:
                bricks.append(line(f"M {x} {y} L {x + 150} {y} L {x + 150} {y + 56} L {x} {y + 56} Z", 2.5,
                                   "#a18fb3", opacity=0.6))
    a.add(bricks, cut=False)
    ropes = [line(f"M {x} {Y0} L {x} 1080", 4, "#c9a77a") for x in (880, 910, 940, 970)]
    rail = Shape(rrect(850, 1000, 150, 30, 8), "#8a5a3a", lw=2.5)
    pins = [Shape(rrect(x - 7, 960, 14, 110, 6), "#b9864a", lw=2) for x in (880, 910, 940, 970)]
    bags = [Shape(smooth([(x - 26, 600 + k), (x + 26, 600 + k), (x + 34, 690 + k), (x - 34, 690 + k)], k=0.2),
                  "#d9bf8f", lw=2.5) for x, k in ((895, 0), (955, 120))]
    a.add(ropes, cut=False)
    a.add([rail] + pins + bags, border=3)
    lamp = [line("M 300 -120 L 300 120", 3, "#5a3b2e"), Shape(smooth([(230, 190), (300, 110), (370, 190)], k=0.1),
                                                               "#4f6b5e", lw=2.5),
            Shape(ell(300, 200, 30, 14), BUTTER, lw=2.5)]
    a.add(lamp, border=3)
    return a, (X0, Y0, X1 - X0, 1420 - Y0)


def backstage_shelves_layer():
    """Shelves of hat boxes and props, a cardboard cloud and a painted sun waiting for their scene."""
    a = Art("stories/story5/bg_backstage_shelves")
    shelf = [Shape(rrect(20, y, 420, 22, 6), WOOD, lw=2.5) for y in (560, 760)]
    shelf += [Shape(rrect(30, 560, 18, 600, 6), WOOD_DARK, lw=2.5), Shape(rrect(410, 560, 18, 600, 6), WOOD_DARK, lw=2.5)]
    boxes = [Shape(rrect(60, 470, 110, 90, 14), BLUSH, lw=2.5), Shape(rrect(70, 450, 90, 26, 10), "#e89aaa", lw=2.5),
             Shape(rrect(200, 490, 90, 70, 10), MINT, lw=2.5), Shape(star(350, 520, 34, 15), GOLD, lw=2.5),
             Shape(rrect(70, 680, 130, 80, 10), LILAC, lw=2.5), Shape(ell(280, 720, 50, 40), PEACH, lw=2.5),
             Shape(rrect(330, 690, 70, 70, 10), SKY, lw=2.5)]
    cloud_flat = Shape(smooth([(560, 1330), (540, 1220), (600, 1140), (700, 1120), (780, 1160), (820, 1250),
                               (800, 1330)], k=0.16), WHITE, lw=3)
    rays = []
    for k in range(8):
        t = k * math.pi / 4
        rays.append(Shape(poly([(660 + 118 * math.cos(t - 0.2), 900 + 118 * math.sin(t - 0.2)),
                                (660 + 170 * math.cos(t), 900 + 170 * math.sin(t)),
                                (660 + 118 * math.cos(t + 0.2), 900 + 118 * math.sin(t + 0.2))]), GOLD, lw=2.5))
    sun_flat = rays + [Shape(ell(660, 900, 110), BUTTER, lw=3)]
    brace = line("M 760 1330 L 720 1180", 6, WOOD_DARK)
    a.add(shelf + boxes, border=4)
    a.add(sun_flat, border=4)
    a.add([cloud_flat], border=4)
    a.add([brace], cut=False)
    return a


def backstage_wings_layer():
    """The wing's edge of the stage curtain, with the stage light showing past it, and a folding screen."""
    a = Art("stories/story5/bg_backstage_wings")
    glow = Shape(poly([(960, Y0), (X1, Y0), (X1, 1420), (930, 1420)]), "#fde3b4", line=False, opacity=0.9)
    curtain = Shape(smooth([(860, Y0), (990, Y0), (1000, 600), (980, 1000), (1010, 1420), (850, 1420), (870, 1000),
                            (840, 600)], k=0.1), VELVET, lw=3)
    folds = [line(f"M {x} {Y0} Q {x + 10} 700 {x - 6} 1410", 3, VELVET_DARK) for x in (890, 930, 965)]
    panels = []
    for i, c in enumerate((BLUSH, CREAM, BLUSH)):
        x = -40 + i * 120
        panels.append(Shape(poly([(x, 900 + i * 10), (x + 120, 910 + i * 10), (x + 120, 1390), (x, 1380)]), c, lw=3))
    flowers = [Shape(star(x, y, 16, 7, 5), BERRY, lw=2) for x, y in ((20, 1000), (140, 1100), (260, 1020),
                                                                       (40, 1250), (200, 1300))]
    a.add([glow], cut=False)
    a.add([curtain], border=4)
    a.add(folds, cut=False)
    a.add(panels + flowers, border=4)
    return a


def backstage_floor_layer():
    a = Art("stories/story5/bg_backstage_floor")
    a.defs_add(pat_stripes("darkplanks", "#a8794a", "#946a40", 80, 5, 90))
    a.add([Shape(poly([(X0, 1400), (X1, 1400), (X1, Y1), (X0, Y1)]), "url(#darkplanks)", lw=2.5)], border=0)
    a.add([line(f"M {X0} {y} L {X1} {y}", 2.5, "#7a5230", opacity=0.5) for y in (1540, 1700, 1880, 2080, 2280)],
          cut=False)
    marks = [Shape(poly([(x - 40, y - 8), (x + 40, y - 8), (x + 40, y + 8), (x - 40, y + 8)]), c, lw=2)
             for x, y, c in ((520, 1640, TEAL), (860, 1820, BERRY))]
    marks += [Shape(poly([(x - 8, y - 40), (x + 8, y - 40), (x + 8, y + 40), (x - 8, y + 40)]), c, lw=2)
              for x, y, c in ((520, 1640, TEAL), (860, 1820, BERRY))]
    a.add(marks, border=2)
    return a


def dressing_table():
    """A dressing table with a mirror ringed by bulbs."""
    a = Art("stories/story5/prop_dressing_table")
    bulbs = [Shape(ell(30 + i * 50, 20, 16), BUTTER, lw=2) for i in range(6)]
    bulbs += [Shape(ell(10, 70 + i * 60, 16), BUTTER, lw=2) for i in range(4)]
    bulbs += [Shape(ell(290, 70 + i * 60, 16), BUTTER, lw=2) for i in range(4)]
    a.add([Shape(rrect(10, 10, 280, 290, 20), "#c9925a"), Shape(rrect(36, 40, 228, 240, 14), "#dcecf4"),
           line("M 80 90 L 140 60 M 90 150 L 200 90", 5, WHITE, opacity=0.8)] + bulbs +
          [Shape(rrect(-20, 300, 340, 40, 10), "#b9864a"), Shape(rrect(0, 340, 30, 170, 8), "#8a5a3a"),
           Shape(rrect(270, 340, 30, 170, 8), "#8a5a3a"),
           Shape(rrect(40, 268, 40, 34, 8), BERRY, lw=2), Shape(ell(200, 288, 24, 14), PEACH, lw=2),
           Shape(rrect(120, 260, 16, 42, 4), TEAL, lw=2)])
    return a


def stool():
    a = Art("stories/story5/prop_stool")
    a.add([line("M 30 40 L 10 200 M 130 40 L 150 200 M 60 40 L 56 200 M 100 40 L 104 200", 8, "#8a5a3a"),
           line("M 24 130 L 136 130", 6, "#8a5a3a"),
           Shape(ell(80, 36, 80, 24), "#d9708a"), Shape(smooth([(20, 24), (80, 4), (140, 24), (80, 34)], k=0.2),
                                                         "#ee8fa4", lw=2)])
    return a


def ladder():
    a = Art("stories/story5/prop_ladder")
    rungs = [line(f"M {30 + i * 6} {80 + i * 90} L {150 - i * 6} {80 + i * 90}", 8, WOOD_DARK) for i in range(6)]
    a.add([Shape(poly([(14, 600), (70, 0), (86, 0), (34, 600)]), WOOD, lw=2.5),
           Shape(poly([(146, 600), (90, 0), (106, 0), (166, 600)]), WOOD, lw=2.5)] + rungs)
    return a


def prop_box(open_):
    """The box of stage props: shut, then open with its paper stars spilling out."""
    a = Art("stories/story5/item_prop_box_open" if open_ else "stories/story5/item_prop_box")
    box = [Shape(rrect(0, 80, 240, 150, 12), "#e5735f"), Shape(rrect(96, 110, 48, 30, 8), GOLD, lw=2.5),
           line("M 20 200 L 220 200", 3, "#c95a48")]
    if open_:
        lid = Shape(poly([(-20, 80), (10, -40), (40, -36), (20, 84)]), "#c95a48")
        stars = [Shape(star(x, y, r, r * 0.45), c, lw=2.5) for x, y, r, c in
                 ((80, 40, 34, GOLD), (150, 10, 28, BUTTER), (200, 60, 24, WHITE), (120, -40, 22, BLUSH))]
        a.add([lid] + stars[::-1] + box)
    else:
        lid = Shape(rrect(-10, 60, 260, 34, 10), "#c95a48")
        a.add(box + [lid])
    return a


def cardboard_cloud():
    a = Art("stories/story5/prop_cardboard_cloud")
    a.add([line("M 130 170 L 130 330 M 80 330 L 180 330", 8, WOOD_DARK),
           Shape(smooth([(20, 170), (0, 110), (50, 50), (120, 30), (200, 50), (250, 110), (230, 170)], k=0.16), WHITE),
           line("M 100 110 Q 120 124 140 110", 3)])
    return a


MAIN_SPOT = {"doll": "main", "center": [320, 1200], "scale": 0.35}


def figures():
    teacher = figure("stories/story5/character_teacher", "#f2c4a0", "#7a5a48", teacher_shapes, 0.74)
    friend = figure("stories/story5/character_friend_tree", "#dea57c", "#3f2a22", tree_friend_shapes, 0.74)
    return pieces(teacher, friend)


def standing_at(entry, foot_x, foot_y):
    """Top-left of a figure whose feet stand at (foot_x, foot_y)."""
    w, h = entry["size"]
    return [foot_x - w // 2, foot_y - h]


def build_backstage():
    wall, wall_box = backstage_wall_layer()
    shelves, wings, floor = backstage_shelves_layer(), backstage_wings_layer(), backstage_floor_layer()
    layers = [("wall", wall, wall_box, 0), ("shelves", shelves, layer_box(shelves), 1),
              ("wings", wings, layer_box(wings), 2), ("floor", floor, layer_box(floor), 3)]
    table, stool_, rack, ladder_ = pieces(dressing_table(), stool(), costume_rack(), ladder())
    props = [dict(rack, id="costume_rack", position=[450, 1000], sortingOrder=1),
             dict(ladder_, id="ladder", position=[760, 720], sortingOrder=1),
             dict(table, id="dressing_table", position=[-30, 1580], sortingOrder=8),
             dict(stool_, id="stool", position=[860, 1800], sortingOrder=8)]
    teacher, friend = figures()
    box, box_open = pieces(prop_box(False), prop_box(True))
    teacher_pos, friend_pos = standing_at(teacher, 900, 1545), standing_at(friend, 640, 1560)
    characters = [dict(teacher, id="teacher", position=teacher_pos, sortingOrder=4)]
    items = [dict(friend, id="friend", role="move", envPhaseId=3, position=[-380, friend_pos[1]],
                  endPosition=friend_pos, sortingOrder=5),
             dict(box, id="prop_box", role="open", envPhaseId=5, position=[420, 1650], sortingOrder=7,
                  changesTo=kit.look(box_open))]
    extra = {"props": props, "characters": characters, "additionalItems": items, "chatSteps": [2, 4, 6],
             "dollSpots": [MAIN_SPOT],
             "chatAnchors": [{"for": "main", "tail": [330, 840]}, {"for": "teacher", "tail": [900, teacher_pos[1] - 20]},
                             {"for": "friend", "tail": [640, friend_pos[1] - 20]}]}
    dump("environment_story5.json", kit.scene_manifest(5, layers, **extra))


def build_stage():
    back, back_box = back_layer()
    scenery, curtains, stage = scenery_layer(), curtain_layer(), stage_floor_layer()
    layers = [("back", back, back_box, 0), ("scenery", scenery, layer_box(scenery), 1),
              ("curtains", curtains, layer_box(curtains), 2), ("stage", stage, layer_box(stage), 3)]
    cloud, spot, trunk_, piano_ = pieces(cardboard_cloud(), spotlight(), trunk(), piano())
    props = [dict(cloud, id="cardboard_cloud", position=[10, 1020], sortingOrder=1),
             dict(spot, id="spotlight", position=[890, 1000], sortingOrder=1),
             dict(trunk_, id="costume_trunk", position=[20, 1570], sortingOrder=8),
             dict(piano_, id="piano", position=[150, 1800], sortingOrder=9)]
    teacher, friend = figures()
    moon, flowers = pieces(paper_moon(), bouquet())
    # the friend plays beside the doll on the boards; the teacher comes to the front row to clap
    teacher_pos, friend_pos = standing_at(teacher, 880, 2040), standing_at(friend, 680, 1560)
    characters = [dict(friend, id="friend", position=friend_pos, sortingOrder=5),
                  dict(teacher, id="teacher", position=teacher_pos, sortingOrder=10)]
    items = [dict(moon, id="paper_moon", role="tap", envPhaseId=3, position=[400, -20], endPosition=[400, 300],
                  sortingOrder=3),
             dict(flowers, id="bouquet", role="shake", envPhaseId=7, position=[480, 1470], sortingOrder=7)]
    extra = {"props": props, "characters": characters, "additionalItems": items, "chatSteps": [2, 4, 6, 8],
             "dollSpots": [MAIN_SPOT],
             "chatAnchors": [{"for": "main", "tail": [330, 840]}, {"for": "teacher", "tail": [860, teacher_pos[1] - 20]},
                             {"for": "friend", "tail": [680, friend_pos[1] - 20]}]}
    dump("environment_story5_stage.json", kit.scene_manifest(5, layers, **extra))


def build():
    build_backstage()
    build_stage()
    kit.write_book("main", 5, main_book(), kit.SMALL_ITEM_SCALE_MAX)


if __name__ == "__main__":
    build()
