"""Story 11, the ski trip: a sunny mountain slope with its chairlift, where the friend meets
Mia, then the wooden chalet by the fire in the evening.

Its own clothes books (two new sets for the main doll, two for the male doll) and both
scenes with their props, items and the friend's placeholder.

    python3 tools/art/story11.py [out zoom]   writes only this story's art (and previews into out)
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

import fashion  # noqa: E402
import male_fashion  # noqa: E402
import story_kit as kit  # noqa: E402
from body import CX, TORSO_LEFT_MALE, foot, legs, shoulder_band, sleeves, torso_band, torso_x  # noqa: E402
from fashion import art, both, both_lines, lift  # noqa: E402
from manifest import dump  # noqa: E402
from scenes import Rand, gradient  # noqa: E402
from svgkit import (BUTTER, CREAM, GOLD, INK, MINT, WHITE, Art, Shape, ell, line, pat_dots,  # noqa: E402
                    pat_grain, pat_stripes, poly, rrect, smooth, star)

STORY = 11
ALPINE = "#e8553d"      # this story's own accent: ski-patrol red on snow and pine
PINE, PINE_DK = "#3f7a5a", "#2c5a42"
SNOW, SNOW_SHADE = "#f7fbff", "#d3e3f1"
LOG, LOG_DK = "#b0764a", "#84542f"
E = TORSO_LEFT_MALE


# ---------- main doll: on the slope ----------

def slope_hair():
    c, dk = "#2e1f1a", "#1a110d"
    long_ = both(smooth([(226, 250), (200, 400), (206, 620), (230, 700), (300, 700), (284, 600), (262, 400),
                         (264, 250)], k=0.14), c)
    fringe = Shape(smooth([(262, 250), (300, 180), (420, 160), (540, 180), (578, 250), (520, 230), (420, 226),
                           (320, 230)], k=0.14), c)
    return art("fashion/ski_slope/hair_longstraight", long_ + [kit.cap(c), fringe] +
               both_lines("M 236 420 Q 240 540 250 660", 2.5, "#5a4338") +
               [line("M 330 150 Q 380 120 440 116", 3, dk, opacity=0.6)])


def slope_base():
    pid = "base_stripe"
    fill = f"url(#{pid})"
    sl = [Shape(d, fill) for d in sleeves(0.97, pad=14, cuff=3)]
    body = Shape(smooth(shoulder_band(960, pad=12, neck=40), k=0.08), fill)
    collar = Shape(rrect(366, 520, 108, 70, 20), MINT)
    zip_ = line("M 420 530 L 420 600", 3, INK)
    return art("fashion/ski_slope/shirt_baselayer", sl + [body, collar, zip_],
               [pat_stripes(pid, MINT, WHITE, 36, 12, 0)])


def slope_skipants():
    c = "#2f3f66"
    hips = Shape(smooth(torso_band(950, 1120, pad=16), k=0.08), c)
    lg = [Shape(d, c) for d in legs(1080, 1700, pad=24, inner_pad=8)]
    waist = Shape(smooth(torso_band(950, 990, pad=17), k=0.05), "#3d5286")
    knees = both(rrect(300, 1380, 100, 90, 24), "#3d5286")
    cuffs = both_lines("M 300 1690 L 420 1694", 6, ALPINE)
    return art("fashion/ski_slope/trousers_skipants", lg + [hips, waist] + knees + cuffs +
               [Shape(rrect(396, 956, 48, 28, 6), ALPINE, lw=2.5), line("M 420 990 L 420 1100", 2.5, "#1f2a48")])


def slope_jacket():
    c, c2 = ALPINE, WHITE
    sl = [Shape(d, c) for d in sleeves(0.98, pad=26, cuff=8)]
    half = smooth([(388, 556), (300, 560), (250, 600), (236, 1000), (300, 1040), (404, 1040), (404, 700)], k=0.1)
    s = sl + both(half, c)
    s += both(smooth([(244, 780), (404, 780), (404, 840), (240, 840)], k=0.05), c2)
    s += both(rrect(194, 980, 70, 30, 10), "#c4402c")
    s += both(rrect(310, 880, 70, 14, 6), "#c4402c")
    s += [line("M 404 560 L 404 1040", 5, "#2f3f66"), Shape(rrect(396, 600, 16, 30, 5), GOLD, lw=2)]
    s += both(smooth([(388, 530), (330, 540), (320, 590), (400, 590)], k=0.14), "#c4402c")
    return art("fashion/ski_slope/coat_skijacket", s)


def slope_socks():
    pid = "ski_diamond"
    fill = f"url(#{pid})"
    s = [Shape(d, fill) for d in foot(pad=5)] + [Shape(d, fill) for d in legs(1480, 1784, pad=9)]
    s += both_lines("M 326 1500 L 414 1500", 8, ALPINE)
    return art("fashion/ski_slope/socks_skisocks", s, [pat_dots(pid, "#f3e8d8", "#2f3f66", 34, 8)])


def slope_boots():
    c = "#f08a3c"
    s = [Shape(d, c) for d in legs(1600, 1784, pad=26)] + [Shape(d, c) for d in foot(pad=20, lift=0)]
    s += both(smooth([(280, 1850), (430, 1850), (438, 1880), (280, 1880)], k=0.1), "#3b3a4a")
    s += both(rrect(300, 1640, 120, 20, 6), "#3b3a4a") + both(rrect(300, 1720, 120, 20, 6), "#3b3a4a")
    s += both(rrect(404, 1636, 24, 28, 5), "#c9d3da") + both(rrect(404, 1716, 24, 28, 5), "#c9d3da")
    return art("fashion/ski_slope/shoes_skiboots", s)


def slope_pass():
    cord = line("M 360 560 Q 340 700 370 800 M 480 560 Q 500 700 470 800", 4, ALPINE)
    card = Shape(rrect(360, 790, 120, 90, 12), WHITE, lw=3)
    peaks = Shape(poly([(376, 860), (410, 816), (430, 840), (446, 820), (466, 860)]), "#8fb8e0", lw=2)
    clip = Shape(rrect(404, 778, 32, 20, 5), "#c9d3da", lw=2)
    return art("fashion/ski_slope/acc_skipass", [cord, card, peaks, clip, Shape(star(388, 808, 8, 4), GOLD, lw=1.5)])


def slope_goggles():
    strap = Shape(smooth([(228, 210), (420, 170), (612, 210), (612, 246), (420, 206), (228, 246)], k=0.1), ALPINE)
    frame = Shape(rrect(318, 120, 204, 96, 44), "#2f3f66")
    lens = Shape(rrect(334, 134, 172, 68, 32), "#f3b0d0")
    shine = line("M 352 150 L 400 150", 5, WHITE, opacity=0.8)
    return art("fashion/ski_slope/acc1_goggles", [lift(x, -20) for x in [strap, frame, lens, shine]])


# ---------- main doll: the chalet evening ----------

def chalet_hair():
    c, dk = "#c98a4a", "#9a6330"
    knot = Shape(ell(420, 60, 80, 66), c)
    wisps = [line("M 260 250 Q 240 320 256 380", 4, c), line("M 580 250 Q 600 320 584 380", 4, c)]
    return art("fashion/ski_chalet/hair_topknot", kit.side_panels(c, 440) + [knot, kit.cap(c)] + wisps +
               [line("M 370 40 Q 420 20 470 44", 3, dk), line("M 300 150 Q 360 112 440 104", 3, dk, opacity=0.6),
                Shape(rrect(370, 104, 100, 22, 10), "#5d6f93")])


def chalet_dress():
    c, dk = "#b5476a", "#8f3453"
    sl = [Shape(d, c) for d in sleeves(0.97, pad=22, cuff=6)]
    body = Shape(smooth(shoulder_band(900, pad=20, neck=44), k=0.08), c)
    skirt = Shape(smooth([(torso_x(880) - 20, 880), (CX, 890), (2 * CX - torso_x(880) + 20, 880), (600, 1080),
                          (610, 1270), (420, 1284), (230, 1270), (240, 1080)], k=0.1), c)
    cables = []
    for x in (330, 420, 510):
        for y in range(600, 1240, 60):
            cables.append(line(f"M {x - 16} {y} Q {x} {y + 30} {x + 16} {y} M {x + 16} {y + 30} Q {x} {y + 60} {x - 16} "
                               f"{y + 30}", 3, dk, opacity=0.7))
    neck = Shape(rrect(360, 520, 120, 70, 24), dk)
    cuffs = both_lines("M 190 1000 Q 220 1018 260 1008", 8, dk)
    hem = line("M 232 1250 Q 420 1270 608 1250", 7, dk)
    return art("fashion/ski_chalet/skirt_cabledress", sl + [skirt, body, neck] + cables + cuffs + [hem])


def chalet_tights():
    pid = "wool_tight"
    fill = f"url(#{pid})"
    s = kit.tights(fill)
    s.append(Shape(smooth(torso_band(1000, 1080, pad=4), k=0.08), fill))
    return art("fashion/ski_chalet/socks_woolytights", s, [pat_stripes(pid, "#efe6d6", "#e2d4bd", 18, 6, 90)])


def chalet_boots():
    c = WHITE
    s = [Shape(d, c) for d in legs(1560, 1784, pad=28)] + [Shape(d, c) for d in foot(pad=18, lift=0)]
    s += both(smooth([(270, 1540), (440, 1540), (450, 1590), (440, 1610), (266, 1610), (258, 1580)], k=0.2), "#e7d9c8")
    s += both_lines("M 290 1660 Q 350 1650 430 1664 M 290 1720 Q 350 1710 430 1724", 3, "#c8bca8")
    s += both(smooth([(282, 1846), (436, 1846), (440, 1874), (282, 1874)], k=0.1), "#8fb8e0")
    return art("fashion/ski_chalet/shoes_snowboots", s)


def chalet_pendant():
    chain = line("M 350 560 Q 420 700 490 560", 3, GOLD)
    flake = [line("M 420 672 L 420 752 M 386 692 L 454 732 M 386 732 L 454 692", 5, "#8fb8e0"),
             Shape(ell(420, 712, 12), WHITE, lw=2)]
    return art("fashion/ski_chalet/acc_snowflakependant", [chain] + flake)


def chalet_headband():
    band = Shape(smooth([(232, 260), (256, 140), (420, 80), (584, 140), (608, 260), (580, 260), (560, 160),
                         (420, 110), (280, 160), (260, 260)], k=0.12), "#5d6f93")
    knit = [line(f"M {x} {y} L {x + 8} {y + 12} L {x + 16} {y}", 2.5, "#8fa0c4") for x, y in ((270, 190), (330, 134), (420, 104),
                                                                            (500, 126), (560, 180))]
    bow = [Shape(smooth([(500, 120), (560, 80), (580, 140), (520, 150)], k=0.2), "#5d6f93"),
           Shape(smooth([(500, 120), (470, 60), (440, 120), (480, 150)], k=0.2), "#5d6f93"),
           Shape(ell(500, 124, 16), "#8fa0c4")]
    return art("fashion/ski_chalet/acc1_knitband", [band] + knit + bow)


# ---------- male doll: skier ----------

def skier_hair():
    c, dk = "#d9a65a", "#a87a36"
    pts = [(226, 300), (222, 170), (270, 100), (320, 90), (340, 40), (400, 70), (440, 30), (480, 74), (540, 50),
           (560, 100), (618, 160), (616, 300), (596, 224), (540, 210), (480, 190), (420, 206), (360, 190), (300, 206),
           (256, 240)]
    return art("fashion/vice_skier/hair_spiky", [Shape(smooth(pts, k=0.1), c), line("M 340 110 Q 400 80 470 90", 3, dk)])


def skier_base():
    c = "#2f3f66"
    body = Shape(male_fashion.shirt_body(1000, 12, 40), c)
    sl = [Shape(d, c) for d in sleeves(0.97, pad=14, cuff=3)]
    collar = Shape(rrect(364, 518, 112, 70, 20), "#3d5286")
    stripe = both(poly([(276, 700), (300, 700), (300, 1000), (276, 1000)]), BUTTER)
    return art("fashion/vice_skier/shirt_zipneck", sl + [body] + stripe + [collar, line("M 420 528 L 420 620", 3, WHITE)])


def skier_anorak():
    c, c2 = "#2f9e9a", BUTTER
    sl = [Shape(d, c) for d in sleeves(0.98, pad=28, cuff=8)]
    half = smooth([(392, 556), (300, 560), (246, 600), (232, 1040), (300, 1060), (406, 1060), (406, 700)], k=0.1)
    s = sl + both(half, c)
    s += both(smooth([(238, 640), (406, 640), (406, 740), (236, 740)], k=0.05), c2)
    s += both(rrect(190, 980, 74, 32, 10), "#24706c")
    s += [line("M 406 560 L 406 1060", 5, "#24706c"), Shape(rrect(398, 760, 16, 30, 5), "#c9d3da", lw=2)]
    s += both(rrect(300, 900, 80, 16, 6), "#24706c")
    return art("fashion/vice_skier/coat_anorak", s)


def skier_pants():
    extra = both(rrect(296, 1380, 104, 100, 26), "#4a4a5a")
    extra += both_lines("M 300 1700 L 420 1704", 6, "#2f9e9a")
    extra += [Shape(smooth(torso_band(950, 990, pad=14, edges=E), k=0.05), "#4a4a5a")]
    return male_fashion.trousers("fashion/vice_skier/trousers_skipants", "#3b3a4a", extra, bottom=1720)


def skier_socks():
    s = [Shape(d, "#e8e0d6") for d in foot(pad=5)] + [Shape(d, "#e8e0d6") for d in legs(1500, 1784, pad=9)]
    s += both_lines("M 326 1540 L 414 1540 M 326 1560 L 414 1560", 6, "#2f9e9a")
    return art("fashion/vice_skier/socks_skisocks", s)


def skier_boots():
    c = "#3d5286"
    s = [Shape(d, c) for d in legs(1600, 1784, pad=26)] + [Shape(d, c) for d in foot(pad=20, lift=0)]
    s += both(smooth([(280, 1850), (430, 1850), (438, 1880), (280, 1880)], k=0.1), "#1f2a48")
    s += both(rrect(300, 1650, 120, 20, 6), BUTTER) + both(rrect(300, 1730, 120, 20, 6), BUTTER)
    return art("fashion/vice_skier/shoes_skiboots", s)


def skier_gaiter():
    pid = "gaiter_zig"
    s = [Shape(smooth([(350, 520), (490, 520), (500, 600), (420, 616), (340, 600)], k=0.14), f"url(#{pid})")]
    return art("fashion/vice_skier/acc_neckgaiter", s, [pat_stripes(pid, ALPINE, WHITE, 26, 8, 45)])


def skier_goggles():
    strap = Shape(smooth([(226, 200), (420, 160), (614, 200), (614, 236), (420, 196), (226, 236)], k=0.1), "#3b3a4a")
    frame = Shape(rrect(314, 106, 212, 100, 46), "#f7fbff")
    lens = Shape(rrect(330, 120, 180, 72, 34), "#f0c04a")
    shine = line("M 350 136 L 400 136", 5, WHITE, opacity=0.8)
    return art("fashion/vice_skier/acc1_goggles", [lift(x, -16) for x in [strap, frame, lens, shine]])


# ---------- male doll: chalet evening ----------

def lodge_hair():
    c, dk = "#4a2c1e", "#2e1a10"
    cap_ = Shape(smooth([(228, 300), (224, 170), (296, 92), (420, 70), (540, 86), (616, 160), (614, 300), (598, 226),
                         (560, 196), (500, 170), (430, 190), (360, 160), (300, 196), (250, 240)], k=0.14), c)
    curls = [Shape(ell(x, y, 30, 26), c) for x, y in ((300, 110), (370, 80), (450, 74), (530, 96), (590, 150))]
    return art("fashion/vice_chalet/hair_curly", [cap_] + curls +
               [line(f"M {x - 14} {y} Q {x} {y - 14} {x + 14} {y}", 3, dk) for x, y in ((370, 80), (450, 74), (530, 96))])


def lodge_henley():
    c = "#efe6d6"
    body = Shape(male_fashion.shirt_body(1000, 14, 44), c)
    sl = [Shape(d, c) for d in sleeves(0.97, pad=15, cuff=3)]
    placket = Shape(rrect(404, 560, 32, 130, 8), "#e2d4bd")
    buttons = [Shape(ell(420, y, 6), "#b0764a", lw=2) for y in (590, 630, 670)]
    return art("fashion/vice_chalet/shirt_henley", sl + [body, placket] + buttons)


def lodge_cardigan():
    c, dk = "#8a6a4a", "#6a4e34"
    sl = [Shape(d, c) for d in sleeves(0.98, pad=24, cuff=8)]
    half = smooth([(392, 556), (300, 560), (248, 600), (236, 1040), (320, 1060), (398, 1050), (396, 620)], k=0.1)
    s = sl + both(half, c)
    zigzag = "M 260 700 " + " ".join(f"L {260 + 20 * i} {724 if i % 2 else 700}" for i in range(1, 7))
    s += both_lines(zigzag, 4, CREAM)
    s += both(rrect(190, 980, 74, 30, 10), dk)
    s += both(rrect(300, 920, 70, 70, 10), dk)
    s += [Shape(ell(396, y, 9), CREAM, lw=2) for y in (720, 820, 920)]
    return art("fashion/vice_chalet/coat_cardigan", s)


def lodge_cords():
    extra = both_lines("M 320 1140 L 330 1760 M 350 1140 L 360 1760 M 380 1140 L 388 1760", 2, "#5a4030")
    extra += [Shape(smooth(torso_band(950, 986, pad=13, edges=E), k=0.05), "#3b2a22"),
              Shape(rrect(398, 952, 44, 34, 6), GOLD, lw=2.5)]
    return male_fashion.trousers("fashion/vice_chalet/trousers_cords", "#7a5238", extra)


def lodge_socks():
    s = [Shape(d, ALPINE) for d in foot(pad=4)] + [Shape(d, ALPINE) for d in legs(1600, 1784, pad=6)]
    s += both_lines("M 322 1620 L 414 1620", 8, WHITE)
    return art("fashion/vice_chalet/socks_redwool", s)


def lodge_slippers():
    c = "#8e9ba6"
    s = [Shape(d, c) for d in foot(pad=10, lift=-24)]
    s += both(smooth([(324, 1790), (410, 1786), (414, 1816), (328, 1818)], k=0.2), "#c9d3da")
    s += both(star(368, 1830, 12, 5), ALPINE, lw=2)
    return art("fashion/vice_chalet/shoes_feltslippers", s)


def lodge_book():
    """A book of mountain trails held against the chest."""
    cover = Shape(rrect(300, 740, 150, 190, 10), PINE, lw=3)
    pages = Shape(rrect(446, 746, 16, 178, 4), CREAM, lw=2)
    peak = Shape(poly([(324, 860), (370, 790), (400, 830), (420, 806), (430, 860)]), WHITE, lw=2)
    return art("fashion/vice_chalet/acc_trailbook", [pages, cover, peak, line("M 320 890 L 430 890", 3, GOLD)])


MAIN_NEW = [
    ("ski_slope", [("HAIR", slope_hair), ("SHIRT", slope_base), ("TROUSERS", slope_skipants),
                   ("COAT", slope_jacket), ("SOCKS", slope_socks), ("SHOES", slope_boots),
                   ("ACCESSORIES", slope_pass), ("ACCESSORIES_1", slope_goggles)]),
    ("ski_chalet", [("HAIR", chalet_hair), ("SKIRT", chalet_dress), ("SOCKS", chalet_tights),
                    ("SHOES", chalet_boots), ("ACCESSORIES", chalet_pendant), ("ACCESSORIES_1", chalet_headband)]),
]
VICE_NEW = [
    ("vice_skier", [("HAIR", skier_hair), ("SHIRT", skier_base), ("TROUSERS", skier_pants), ("COAT", skier_anorak),
                    ("SOCKS", skier_socks), ("SHOES", skier_boots), ("ACCESSORIES", skier_gaiter),
                    ("ACCESSORIES_1", skier_goggles)]),
    ("vice_chalet", [("HAIR", lodge_hair), ("SHIRT", lodge_henley), ("COAT", lodge_cardigan),
                     ("TROUSERS", lodge_cords), ("SOCKS", lodge_socks), ("SHOES", lodge_slippers),
                     ("ACCESSORIES", lodge_book)]),
]


MAIN_BOOK = MAIN_NEW + [kit.reused(fashion.SETS, "party"), kit.reused(fashion.SETS, "school")]
VICE_BOOK = VICE_NEW + [kit.reused(male_fashion.SETS, "vice_smart")]


# ---------- the slope ----------

def snowy_pine(cx, base, w, h, colour):
    shapes = [Shape(rrect(cx - w * 0.07, base - h * 0.16, w * 0.14, h * 0.16, 4), "#7d5634", lw=2.5)]
    for t in range(4):
        top = base - h + t * h * 0.2
        bottom = base - h * 0.12 - (3 - t) * h * 0.18
        half = w * (0.22 + 0.16 * t)
        shapes.append(Shape(poly([(cx, top), (cx + half, bottom), (cx - half, bottom)]), colour, lw=2.5))
        shapes.append(Shape(smooth([(cx - half * 0.5, top + (bottom - top) * 0.5), (cx, top), (cx + half * 0.5,
                                    top + (bottom - top) * 0.5), (cx, top + (bottom - top) * 0.36)], k=0.14),
                            SNOW, lw=2))
    return shapes


def slope_layers():
    sk = kit.sky("stories/story11/slope_sky", "#5aa3e0", "#dff0fb", [(200, 260, 0.9), (760, 160, 0.7)],
                 sun=(880, 360, 70, "#fff3b8"))
    far = Art("stories/story11/slope_far")
    far.add([Shape(poly([(kit.WIDE_L, 900), (120, 560), (300, 760), (540, 380), (780, 720), (960, 500),
                         (kit.WIDE_R, 760), (kit.WIDE_R, 1180), (kit.WIDE_L, 1180)]), "#a9bedb", lw=2.5)], border=0)
    far.add([Shape(poly([(70, 620), (120, 560), (170, 620), (140, 600), (120, 640), (96, 606)]), SNOW, lw=2),
             Shape(poly([(460, 500), (540, 380), (620, 500), (580, 470), (540, 520), (500, 470)]), SNOW, lw=2),
             Shape(poly([(900, 580), (960, 500), (1020, 580), (984, 556), (960, 600), (934, 556)]), SNOW, lw=2)],
            border=0)
    far.add([Shape(poly([(kit.WIDE_L, 1060), (260, 880), (540, 1000), (820, 860), (kit.WIDE_R, 1000),
                         (kit.WIDE_R, 1200), (kit.WIDE_L, 1200)]), "#e9f2fa", lw=2.5)], border=0)
    near = Art("stories/story11/slope_near")
    # the chairlift climbing from bottom right to the top left, and pines either side
    lift_shapes = [line("M -100 900 L 1180 380", 4, "#3b3a4a"), line("M -100 960 L 1180 440", 4, "#3b3a4a")]
    for x in (180, 760):
        y = 900 - (x + 100) * 520 / 1280
        lift_shapes += [Shape(rrect(x - 16, y - 40, 32, 1340 - y, 6), "#8e9ba6", lw=2.5),
                        Shape(rrect(x - 70, y - 50, 140, 24, 8), "#6f7a84", lw=2.5)]
    for x in (420, 980):
        y = 960 - (x + 100) * 520 / 1280
        lift_shapes += [line(f"M {x} {y} L {x} {y + 70}", 4, "#3b3a4a"),
                        Shape(rrect(x - 40, y + 70, 80, 16, 6), ALPINE, lw=2.5),
                        Shape(rrect(x - 40, y + 30, 12, 50, 4), ALPINE, lw=2)]
    near.add(lift_shapes, border=3)
    rnd = Rand(111)
    trees = []
    for x in (-20, 60, 140):
        trees += snowy_pine(x, 1340, rnd.uniform(170, 210), rnd.uniform(420, 520), PINE)
    for x in (940, 1020, 1110):
        trees += snowy_pine(x, 1340, rnd.uniform(170, 210), rnd.uniform(420, 520), PINE_DK)
    near.add(trees, border=4)
    floor = Art("stories/story11/slope_floor")
    floor.defs_add(pat_grain("snowgrain", SNOW, "#b8cfe6", 70, 11))
    floor.add([kit.ground([(kit.WIDE_L, 1320), (300, 1290), (760, 1310), (kit.WIDE_R, 1280)], "url(#snowgrain)")], border=0)
    # ski tracks curving down towards the viewer, drawn on below the screen
    floor.add([line("M 620 1300 Q 860 1560 560 1800 Q 260 2040 520 2360", 4, SNOW_SHADE),
               line("M 650 1300 Q 900 1560 600 1800 Q 300 2040 560 2360", 4, SNOW_SHADE),
               line("M 480 1300 Q 300 1500 420 1720 Q 560 1980 300 2360", 4, SNOW_SHADE),
               line("M 504 1300 Q 330 1500 448 1720 Q 590 1980 330 2360", 4, SNOW_SHADE)], cut=False)
    floor.add([Shape(ell(x, y, r, r * 0.4), SNOW_SHADE, line=False, opacity=0.8) for x, y, r in
               ((160, 1480, 90), (900, 1620, 110), (200, 2000, 120), (880, 2200, 100))], cut=False)
    return [("sky", sk, kit.sky_box(), 0), ("far", far, kit.band_box(360, 1210), 1),
            ("near", near, kit.band_box(360, 1350), 2), ("floor", floor, kit.floor_box(1270), 3)]


def lift_hut():
    a = Art("stories/story11/prop_lifthut")
    a.add([Shape(rrect(0, 90, 260, 200, 8), LOG, lw=3),
           Shape(poly([(-30, 100), (130, 0), (290, 100)]), ALPINE, lw=3),
           Shape(smooth([(-30, 100), (40, 50), (130, 0), (220, 50), (290, 100), (130, 30)], k=0.14), SNOW, lw=2.5),
           Shape(rrect(30, 140, 90, 70, 8), "#bfe0f5", lw=2.5), Shape(rrect(160, 160, 70, 130, 6), LOG_DK, lw=2.5),
           Shape(ell(200, 66, 34), "#8e9ba6", lw=3), Shape(ell(200, 66, 10), "#3b3a4a", lw=2),
           line("M 60 110 L 60 290 M 130 110 L 130 290", 2.5, LOG_DK, opacity=0.5)])
    return a


def ski_rack():
    a = Art("stories/story11/prop_skirack")
    shapes = [Shape(rrect(0, 150, 240, 20, 6), LOG_DK, lw=2.5), line("M 20 170 L 20 330 M 220 170 L 220 330", 8, LOG_DK)]
    for i, c in enumerate((ALPINE, "#2f9e9a", BUTTER, "#7b4fa8")):
        x = 30 + i * 52
        shapes += [Shape(smooth([(x, 330), (x, 30), (x + 12, 0), (x + 24, 30), (x + 24, 330)], k=0.1), c, lw=2.5),
                   Shape(rrect(x - 2, 200, 28, 30, 4), "#3b3a4a", lw=2)]
    a.add(shapes)
    return a


def piste_sign():
    a = Art("stories/story11/prop_pistesign")
    a.add([line("M 60 80 L 60 380", 10, "#f08a3c"), line("M 60 120 L 60 140 M 60 200 L 60 220 M 60 280 L 60 300", 10,
                                                          "#3b3a4a"),
           Shape(ell(60, 60, 58), "#3d7bd0", lw=3), Shape(ell(60, 60, 40), WHITE, lw=2),
           Shape(poly([(36, 76), (60, 36), (84, 76)]), "#3d7bd0", lw=2)])
    return a


def snow_fence():
    a = Art("stories/story11/prop_snowfence")
    shapes = [line("M 0 40 Q 160 70 320 40", 6, ALPINE), line("M 0 100 Q 160 130 320 100", 6, ALPINE),
              line("M 0 160 Q 160 190 320 160", 6, ALPINE)]
    shapes += [Shape(rrect(x, 0, 14, 200, 5), "#3b3a4a", lw=2) for x in (0, 150, 306)]
    a.add(shapes)
    return a


def hare():
    a = Art("stories/story11/item_hare")
    c = "#f4f1ec"
    a.add([Shape(ell(120, 150, 80, 56), c), Shape(ell(60, 100, 44, 40), c),
           Shape(smooth([(40, 70), (20, 0), (44, -20), (66, 60)], k=0.2), c),
           Shape(smooth([(70, 66), (80, -10), (104, -10), (90, 70)], k=0.2), c),
           Shape(ell(196, 140, 20), WHITE), Shape(ell(46, 96, 7, 8), INK, line=False),
           Shape(ell(22, 110, 5, 4), "#d98b8b", line=False), Shape(ell(130, 200, 30, 10), c)])
    return a


def sledge():
    a = Art("stories/story11/item_sledge")
    a.add([line("M 0 150 Q 10 180 60 180 L 300 180 Q 340 180 340 140", 6, "#3b3a4a"),
           Shape(rrect(30, 100, 290, 36, 10), ALPINE, lw=3), line("M 70 136 L 70 180 M 280 136 L 280 180", 6, "#3b3a4a"),
           Shape(rrect(60, 40, 160, 64, 16), "#2f9e9a", lw=2.5), Shape(rrect(220, 50, 60, 50, 12), GOLD, lw=2.5),
           line("M 320 110 Q 360 60 380 20", 4, "#8a5a3a")])
    return a


def slope_friend_sample():
    return kit.friend_silhouette("stories/story11/character_friend_sample", "#e4eff9", "#3d7bd0",
                                 [Shape(poly([(100, 430), (150, 350), (200, 430)]), WHITE, lw=3),
                                  Shape(poly([(124, 392), (150, 350), (176, 392)]), "#a9bedb", lw=2)])


# ---------- the chalet ----------

def chalet_layers():
    wall = Art("stories/story11/chalet_wall")
    wall.add([Shape(poly([(kit.WIDE_L, kit.SKY_TOP), (kit.WIDE_R, kit.SKY_TOP), (kit.WIDE_R, 1340),
                          (kit.WIDE_L, 1340)]), LOG, line=False)], cut=False)
    logs = []
    for y in range(kit.SKY_TOP + 20, 1340, 86):
        logs += [Shape(rrect(kit.WIDE_L, y, kit.WIDE_R - kit.WIDE_L, 74, 36), "#c08758", lw=2.5),
                 line(f"M 120 {y + 30} Q 200 {y + 40} 300 {y + 30} M 700 {y + 44} Q 800 {y + 34} 900 {y + 44}", 2,
                      LOG_DK, opacity=0.5)]
    wall.add(logs, border=0)
    far = Art("stories/story11/chalet_far")
    far.defs_add(gradient("night", "#27305e", "#5c6aa8"))
    far.add([Shape(rrect(300, 300, 480, 520, 20), "url(#night)", lw=4)], border=3)
    far.add([Shape(poly([(310, 740), (420, 560), (520, 680), (620, 520), (770, 740), (770, 810), (310, 810)]),
                   "#c7d3ea", lw=2.5),
             Shape(poly([(390, 610), (420, 560), (450, 610), (420, 596)]), SNOW, lw=2),
             Shape(poly([(590, 570), (620, 520), (650, 570), (620, 556)]), SNOW, lw=2),
             Shape(ell(680, 400, 40), "#fdf1d0", lw=2.5)] +
            [Shape(star(x, y, 10, 4), "#fde7a0", lw=1.5) for x, y in ((360, 360), (470, 420), (560, 350), (740, 480))],
            border=3)
    far.add([Shape(rrect(532, 300, 16, 520, 4), LOG_DK, lw=2.5), Shape(rrect(300, 540, 480, 14, 4), LOG_DK, lw=2.5),
             Shape(rrect(280, 810, 520, 34, 8), LOG_DK, lw=3),
             Shape(smooth([(280, 280), (360, 300), (340, 560), (380, 840), (270, 840)], k=0.14), "#c8413b"),
             Shape(smooth([(800, 280), (720, 300), (740, 560), (700, 840), (810, 840)], k=0.14), "#c8413b"),
             Shape(rrect(260, 264, 560, 30, 10), LOG_DK)], border=3)
    near = Art("stories/story11/chalet_near")
    # a roof beam with a garland of pine and paper stars, and a shelf with a clock
    near.add([Shape(rrect(kit.WIDE_L, 120, kit.WIDE_R - kit.WIDE_L, 80, 10), LOG_DK, lw=3)], border=3)
    near.add([Shape(ell(x, 214 + 18 * ((x // 90) % 2), 44, 26), PINE, lw=2.5) for x in range(-60, 1180, 90)], border=3)
    near.add([Shape(star(x, 270, 22, 10), (GOLD if (x // 180) % 2 else WHITE), lw=2) for x in range(0, 1100, 180)],
             border=3)
    near.add([Shape(rrect(820, 640, 220, 22, 6), LOG_DK, lw=2.5), Shape(ell(900, 580, 46), CREAM, lw=3),
              line("M 900 580 L 900 552 M 900 580 L 922 590", 3), Shape(rrect(960, 560, 50, 80, 8), "#2f9e9a", lw=2.5)],
             border=3)
    floor = Art("stories/story11/chalet_floor")
    floor.defs_add(pat_stripes("chaletplanks", "#a8703f", "#8e5c32", 80, 5, 90))
    floor.add([Shape(poly([(kit.WIDE_L, 1300), (kit.WIDE_R, 1300), (kit.WIDE_R, kit.FLOOR_BOTTOM + 20),
                           (kit.WIDE_L, kit.FLOOR_BOTTOM + 20)]), "url(#chaletplanks)", lw=2.5)], border=0)
    floor.add([Shape(rrect(kit.WIDE_L, 1280, kit.WIDE_R - kit.WIDE_L, 34, 6), LOG_DK, lw=2.5)], border=0)
    floor.add([Shape(ell(540, 1680, 460, 150), "#c8413b", lw=3), line(ell(540, 1680, 400, 120), 5, CREAM),
               line(ell(540, 1680, 330, 92), 5, "#2f3f66"), line(ell(540, 1680, 250, 66), 5, CREAM)], border=0)
    return [("wall", wall, kit.sky_box(), 0), ("far", far, kit.band_box(240, 880), 1),
            ("near", near, kit.band_box(100, 700), 2), ("floor", floor, kit.floor_box(1270), 3)]


def fireplace():
    a = Art("stories/story11/item_fireplace")
    a.add(_fireplace_shapes())
    return a


def _fireplace_shapes():
    stones = [Shape(rrect(0, 0, 300, 420, 14), "#b0a89c", lw=3), Shape(rrect(-20, 0, 340, 40, 10), LOG_DK, lw=3),
              Shape(smooth([(50, 420), (50, 180), (150, 110), (250, 180), (250, 420)], k=0.12), "#3b2a22", lw=3)]
    stones += [Shape(ell(x, y, 26, 16), "#c9c1b6", lw=2) for x, y in ((30, 80), (270, 80), (24, 200), (276, 220),
                                                                        (30, 330), (270, 340), (150, 60))]
    stones += [Shape(poly([(70, 400), (100, 370), (220, 400), (200, 420)]), "#8a5a3a", lw=2.5)]
    return stones


def fireplace_lit():
    a = Art("stories/story11/item_fireplace_lit")
    a.add([Shape(ell(150, 320, 200, 170), "#fde7a0", line=False, opacity=0.35)], cut=False)
    a.add(_fireplace_shapes() +
          [Shape(smooth([(80, 400), (110, 280), (150, 200), (170, 280), (210, 240), (230, 400)], k=0.18), "#f08a3c",
                 lw=3),
           Shape(smooth([(120, 400), (140, 320), (160, 270), (180, 330), (190, 400)], k=0.18), "#fbd36b", lw=2.5)])
    return a


def armchair():
    a = Art("stories/story11/prop_armchair")
    a.add([Shape(smooth([(20, 60), (60, 0), (200, 0), (240, 60), (240, 240), (20, 240)], k=0.14), "#2f9e9a", lw=3),
           Shape(rrect(-10, 130, 60, 150, 24), "#24706c", lw=3), Shape(rrect(210, 130, 60, 150, 24), "#24706c", lw=3),
           Shape(rrect(40, 180, 180, 70, 20), "#5fc0bb", lw=3),
           line("M 20 280 L 20 320 M 240 280 L 240 320", 8, LOG_DK),
           Shape(smooth([(60, 60), (130, 40), (200, 70), (180, 160), (80, 150)], k=0.2), "#e8604c", lw=2.5),
           line("M 90 80 L 170 130 M 170 80 L 90 130", 2.5, CREAM)])
    return a


def wall_skis():
    a = Art("stories/story11/prop_wallskis")
    a.add([Shape(smooth([(0, 460), (60, 20), (82, 0), (90, 30), (30, 470)], k=0.1), ALPINE, lw=2.5),
           Shape(smooth([(60, 470), (110, 30), (132, 10), (140, 40), (90, 480)], k=0.1), ALPINE, lw=2.5),
           line("M 160 470 L 190 40 M 200 470 L 220 40", 5, "#3b3a4a"),
           Shape(ell(176, 420, 22, 8), "#3b3a4a", lw=2), Shape(ell(214, 420, 22, 8), "#3b3a4a", lw=2)])
    return a


def low_table():
    a = Art("stories/story11/prop_lowtable")
    a.add([Shape(rrect(0, 0, 320, 40, 12), LOG, lw=3), line("M 30 40 L 30 150 M 290 40 L 290 150", 12, LOG_DK),
           Shape(rrect(40, -50, 60, 50, 10), CREAM, lw=2.5), Shape(ell(70, -50, 30, 8), "#8a5a3a", lw=2),
           Shape(rrect(230, -90, 40, 90, 8), "#f4ead8", lw=2.5),
           Shape(smooth([(250, -90), (258, -120), (250, -136), (242, -120)], k=0.2), "#f08a3c", lw=2)])
    return a


def boots_drying():
    a = Art("stories/story11/prop_bootsdrying")
    shapes = []
    for dx, c in ((0, "#f08a3c"), (110, "#3d5286")):
        shapes += [Shape(smooth([(dx, 200), (dx + 10, 40), (dx + 80, 30), (dx + 90, 140), (dx + 110, 200)], k=0.12), c),
                   Shape(rrect(dx + 4, 80, 88, 16, 5), "#3b3a4a"), Shape(rrect(dx + 4, 130, 96, 16, 5), "#3b3a4a")]
    a.add([Shape(rrect(-20, 200, 260, 20, 6), "#b0a89c", lw=2.5)] + shapes)
    return a


def fondue():
    a = Art("stories/story11/item_fondue")
    a.add([Shape(ell(150, 190, 150, 26), "#fffaf0", lw=3),
           Shape(poly([(110, 170), (190, 170), (200, 200), (100, 200)]), "#3b3a4a", lw=2.5),
           Shape(smooth([(80, 100), (220, 100), (210, 170), (90, 170)], k=0.12), "#c8413b", lw=3),
           Shape(ell(150, 100, 70, 16), "#f7d774", lw=2.5),
           line("M 120 100 L 60 0 M 170 100 L 210 -10", 4, "#8e9ba6"),
           Shape(rrect(46, -14, 26, 24, 6), "#f3dca0", lw=2), Shape(rrect(200, -24, 26, 24, 6), "#f3dca0", lw=2),
           Shape(ell(30, 180, 26, 14), "#f3dca0", lw=2), Shape(ell(270, 180, 26, 14), "#f3dca0", lw=2)])
    return a


def roof_snow():
    a = Art("stories/story11/item_roofsnow")
    a.add([Shape(smooth([(0, 60), (40, 0), (140, 10), (240, 0), (300, 60), (260, 120), (200, 90), (150, 140),
                         (90, 100), (30, 130)], k=0.16), SNOW, lw=3)] +
          [Shape(ell(x, y, 14), SNOW, lw=2) for x, y in ((60, 170), (160, 200), (240, 160))])
    return a


# ---------- manifests ----------

MAIN_SPOT = [300, 1180]
VICE_SPOT = [780, 1180]
DOLL_SCALE = 0.35


def slope_manifest():
    return kit.scene_manifest(
        STORY, slope_layers(),
        props=[kit.standing(lift_hut(), 560, 1330, id="lift_hut", sortingOrder=1),
               kit.standing(ski_rack(), 110, 1640, id="ski_rack", sortingOrder=7),
               kit.standing(piste_sign(), 1000, 1620, id="piste_sign", sortingOrder=7),
               kit.standing(snow_fence(), 560, 1760, id="snow_fence", sortingOrder=7)],
        additionalItems=[
            kit.arriving_friend(slope_friend_sample(), VICE_SPOT),
            kit.thing(sledge(), id="sledge", role="move", envPhaseId=4, position=[1200, 1560],
                      endPosition=[640, 1800], sortingOrder=8),
            kit.thing(hare(), id="hare", role="tap", envPhaseId=6, position=[420, 1560],
                      endPosition=[-300, 1460], sortingOrder=8)],
        chatSteps=[1, 3, 5, 7],
        dollSpots=[{"doll": "main", "center": MAIN_SPOT, "scale": DOLL_SCALE},
                   {"doll": "vice", "center": VICE_SPOT, "scale": DOLL_SCALE, "atItem": "friend"}],
        chatAnchors=[{"for": "main", "tail": [320, 820]}, {"for": "vice", "tail": [780, 820]}])


def chalet_manifest():
    return kit.scene_manifest(
        STORY, chalet_layers(),
        props=[kit.standing(armchair(), 150, 1880, id="armchair", sortingOrder=8),
               kit.standing(wall_skis(), 990, 1340, id="wall_skis", sortingOrder=1),
               kit.standing(low_table(), 540, 1840, id="low_table", sortingOrder=8),
               kit.standing(boots_drying(), 940, 1720, id="boots", sortingOrder=8)],
        additionalItems=[
            kit.thing(fireplace(), id="fireplace", role="change", envPhaseId=2, position=[-30, 890], sortingOrder=1,
                      changesTo=kit.thing(fireplace_lit())),
            kit.thing(fondue(), id="fondue", role="move", envPhaseId=4, position=[1200, 1470],
                      endPosition=[390, 1470], sortingOrder=9),
            kit.thing(roof_snow(), id="roof_snow", role="shake", envPhaseId=6, position=[390, 290], sortingOrder=1)],
        chatSteps=[1, 3, 5, 7],
        dollSpots=[{"doll": "main", "center": MAIN_SPOT, "scale": DOLL_SCALE},
                   {"doll": "vice", "center": VICE_SPOT, "scale": DOLL_SCALE}],
        chatAnchors=[{"for": "main", "tail": [320, 820]}, {"for": "vice", "tail": [780, 820]}])


def build():
    kit.write_book("main", STORY, MAIN_BOOK, kit.SMALL_ITEM_SCALE_MAX)
    kit.write_book("vice", STORY, VICE_BOOK, kit.TINY_ITEM_SCALE_MAX)
    dump(f"environment_story{STORY}.json", slope_manifest())
    dump(f"environment_story{STORY}_chalet.json", chalet_manifest())


def preview(out, zoom=0.3):
    kit.preview_story(out, zoom, STORY, vice=True, scenes=("", "_chalet"))


if __name__ == "__main__":
    kit.run(build, preview)
