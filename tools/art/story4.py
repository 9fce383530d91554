"""Story 4, the ice rink on a winter afternoon: its scene, props and characters, the two
skating sets of the main doll's book and the two rink sets of the vice doll's book.

    python3 tools/art/story4.py     (writes only story 4's files)
"""
import math
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

import fashion  # noqa: E402
import male_fashion  # noqa: E402
import story_kit as kit  # noqa: E402
from body import CX, LEG_OUT, TORSO_LEFT_MALE, interp, foot, legs, shoulder_band, sleeves, torso_band, torso_x  # noqa: E402
from fashion import art, both, both_lines, lift  # noqa: E402
from manifest import dump  # noqa: E402
from scenes import SW, cloud  # noqa: E402
from story_kit import SIDE_HAIR, X0, X1, Y0, Y1, gradient_stops, layer_box, pieces  # noqa: E402
from svgkit import (BERRY, BLUSH, BUTTER, CREAM, GOLD, INK, LILAC, MINT, PEACH, SKY, TEAL, WHITE, Art,  # noqa: E402
                    Rand, Shape, ell, line, mirror, pat_dots, pat_grain, pat_stripes, poly, rrect, smooth, star)

ICE = "#cfe8f4"          # the story's own accent: rink ice blue
ICE_DEEP = "#8fc3dd"
STEEL = "#c9d3da"
STEEL_DARK = "#8e9ba6"


def blades(y=1866):
    """A skate blade under each foot, on its two posts."""
    s = both(poly([(300, y), (414, y), (420, y + 5), (414, y + 10), (304, y + 10), (294, y + 5)]), STEEL, lw=2.5)
    s += both(poly([(318, 1852), (332, 1852), (332, y), (318, y)]), STEEL_DARK, lw=2)
    s += both(poly([(386, 1852), (400, 1852), (400, y), (386, y)]), STEEL_DARK, lw=2)
    return s


def skate(name, colour, trim, laces, extra=()):
    s = [Shape(d, colour) for d in legs(1596, 1790, pad=14)] + [Shape(d, colour) for d in foot(pad=11, lift=-8)]
    s += [Shape(d, trim) for d in legs(1580, 1626, pad=15, inner_pad=4)]
    for i in range(4):
        y = 1650 + i * 34
        s += both_lines(f"M 342 {y} L 400 {y + 12} M 342 {y + 12} L 400 {y}", 3, laces)
    s += both_lines("M 300 1848 Q 356 1866 410 1852", 4, trim)
    return art(name, blades() + s + list(extra))


# ---------- main doll: the rink dress ----------

def rink_hair():
    """Two buns high on the head, a fringe, loose ends at the nape."""
    c, dk = "#c77a48", "#95532a"
    buns = [Shape(ell(x, 104, 70, 64), c) for x in (300, 540)]
    swirls = [line(f"M {x - 40} 100 Q {x} 60 {x + 40} 100 Q {x} 140 {x - 16} 110", 3, dk, opacity=0.6)
              for x in (300, 540)]
    cap = Shape(smooth([(214, 340), (218, 172), (320, 94), (420, 80), (520, 94), (622, 172), (626, 340),
                        (596, 262), (560, 226), (500, 216), (470, 246), (430, 214), (380, 244), (340, 218),
                        (280, 232), (246, 270)], k=0.14), c)
    ties = [Shape(ell(x, 160, 22, 12), BERRY) for x in (318, 522)]
    sides = both(smooth(SIDE_HAIR, k=0.16), c)
    return art("fashion/rink/hair_buns", sides + buns + swirls + [cap] + ties +
               [line("M 330 140 Q 400 112 470 118", 3, dk, opacity=0.6)])


def rink_dress():
    pid = "rink_sparkle"
    fill = f"url(#{pid})"
    sl = [Shape(d, fill) for d in sleeves(0.94, pad=12, cuff=2)]
    top = [(CX - 46, 556), (CX - 120, 560), (torso_x(600) - 6, 574)]
    left = [(torso_x(y) - 6, y) for y in (620, 700, 780, 860)]
    bodice = Shape(smooth(top + left + [(2 * CX - x, y) for x, y in reversed(left)] +
                          [(2 * CX - torso_x(600) + 6, 574), (CX + 120, 560), (CX + 46, 556), (CX, 590)], k=0.1), fill)
    skirt = Shape(smooth([(torso_x(856) - 8, 850), (CX, 858), (2 * CX - torso_x(856) + 8, 850), (640, 990),
                          (700, 1130), (620, 1150), (560, 1126), (490, 1154), (420, 1130), (350, 1154), (280, 1126),
                          (220, 1150), (140, 1130), (200, 990)], k=0.12), "#b9d9f0")
    frill = Shape(smooth([(150, 1116), (690, 1116), (712, 1166), (128, 1166)], k=0.1), WHITE)
    folds = [line(f"M {x} 880 Q {x + (x - 420) * 0.3} 1010 {x + (x - 420) * 0.6} 1130", 2.5, "#7fa8c9", opacity=0.7)
             for x in (330, 380, 460, 510)]
    waist = Shape(smooth(torso_band(836, 866, pad=10), k=0.05), LILAC)
    flakes = [line(f"M {x - 10} {y} L {x + 10} {y} M {x} {y - 10} L {x} {y + 10} M {x - 7} {y - 7} L {x + 7} {y + 7}"
                   f" M {x - 7} {y + 7} L {x + 7} {y - 7}", 2.5, WHITE) for x, y in ((260, 1040), (560, 1000), (420, 1080))]
    return art("fashion/rink/skirt_skating_dress", [frill, skirt] + folds + flakes + sl + [bodice, waist],
               [pat_dots(pid, LILAC, "#efe7fa", 30, 3)])


def rink_vest():
    c = WHITE
    half = smooth([(372, 556), (306, 562), (270, 600), (262, 880), (320, 900), (386, 880), (394, 700)], k=0.14)
    s = both(half, c)
    fluff = [line(f"M {x} {y} Q {x + 6} {y - 8} {x + 12} {y} Q {x + 18} {y - 8} {x + 24} {y}", 2.5, "#c7d4dd") for x, y in
             ((290, 640), (310, 720), (286, 800), (330, 860), (520, 640), (500, 720), (526, 800), (480, 860))]
    s += both_lines("M 372 560 Q 380 700 386 878", 5, "#e3c6ea")
    s += [Shape(ell(400, 700, 9), BERRY, lw=2), Shape(ell(440, 700, 9), BERRY, lw=2)]
    return art("fashion/rink/coat_fur_vest", s + fluff)


def rink_tights():
    pid = "rink_tights"
    fill = f"url(#{pid})"
    s = kit.tights(fill)
    return art("fashion/rink/socks_tights", s, [pat_stripes(pid, "#e9f2fb", "#d5e6f6", 22, 6, 45)])


def rink_skates():
    pom = both(ell(372, 1640, 18), BERRY, lw=2.5)
    return skate("fashion/rink/shoes_figure_skates", WHITE, "#e3c6ea", "#9f86c9", pom)


def rink_mittens():
    """Mittens on a cord round the neck, one on each hand."""
    cord = line("M 224 980 Q 230 760 300 600 Q 420 540 540 600 Q 610 760 616 980", 4, BERRY)
    mitt = smooth([(188, 1000), (254, 1000), (262, 1060), (250, 1100), (200, 1102), (184, 1062)], k=0.18)
    thumb = smooth([(252, 1024), (276, 1030), (274, 1060), (258, 1062)], k=0.2)
    s = both(thumb, LILAC) + both(mitt, LILAC)
    s += both(rrect(186, 996, 72, 22, 10), WHITE)
    s += both(star(222, 1060, 14, 6), WHITE, lw=2)
    return art("fashion/rink/acc_mittens", [cord] + s)


def rink_earmuffs():
    band = line("M 246 300 Q 250 120 420 100 Q 590 120 594 300", 12, "#e3c6ea")
    muffs = both(ell(240, 322, 52, 58), BLUSH)
    dots = both(ell(240, 322, 26, 30), WHITE, lw=2)
    return art("fashion/rink/acc1_earmuffs", [Shape(band.d, None, lw=16), band] + muffs + dots)


# ---------- main doll: the snow day jumper ----------

def snow_hair():
    """A thick side braid over the right shoulder."""
    c, dk = "#4a3024", "#2f1d15"
    links = [Shape(ell(590 + i * 6, 400 + i * 62, 34, 40), c) for i in range(7)]
    tuft = Shape(smooth([(628, 820), (660, 860), (646, 916), (630, 890), (612, 918), (600, 862)], k=0.16), c)
    tie = Shape(ell(628, 826, 20, 13), TEAL)
    cap = Shape(smooth([(226, 336), (230, 168), (320, 88), (430, 76), (540, 90), (616, 170), (618, 360),
                        (600, 270), (560, 210), (470, 190), (380, 200), (300, 236), (256, 280)], k=0.14), c)
    marks = [line(f"M {566 + i * 6} {388 + i * 62} Q {590 + i * 6} {408 + i * 62} {614 + i * 6} {388 + i * 62}",
                  2.5, dk) for i in range(7)]
    side = Shape(smooth(SIDE_HAIR, k=0.16), c)
    return art("fashion/snowday/hair_side_braid", [side] + links + marks + [tuft, tie, cap,
                                                                   line("M 300 170 Q 380 120 470 128", 3, dk, opacity=0.6)])


def snow_jumper():
    c = BERRY
    sl = [Shape(d, c) for d in sleeves(0.97, pad=16, cuff=3)]
    body = Shape(smooth(shoulder_band(972, pad=16, neck=46), k=0.08), c)
    yoke = Shape(smooth([(CX - 46, 556), (CX - 150, 560), (266, 600), (280, 700), (CX, 716), (560, 700), (574, 600),
                         (CX + 150, 560), (CX + 46, 556), (CX, 590)], k=0.1), CREAM)
    zig = line("M 280 660 " + " ".join(f"L {290 + i * 20} {676 if i % 2 else 650}" for i in range(14)), 4, TEAL)
    dots = [Shape(ell(310 + i * 40, 694, 5), BERRY, line=False) for i in range(6)]
    flakes = [Shape(star(x, y, 18, 6, 6), WHITE, lw=2) for x, y in ((340, 820), (500, 820), (420, 900))]
    hem = both_lines("M 276 946 L 420 946", 8, CREAM)
    cuffs = both_lines("M 194 964 Q 224 986 266 976", 8, CREAM)
    return art("fashion/snowday/shirt_nordic_jumper", sl + [body, yoke, zig] + dots + flakes + hem + cuffs)


def snow_pants():
    c = "#5aa9a6"
    hips = Shape(smooth(torso_band(950, 1120, pad=14), k=0.08), c)
    lg = [Shape(d, c) for d in legs(1080, 1700, pad=22, inner_pad=8)]
    quilt = []
    for y in (1180, 1300, 1420, 1540, 1660):
        quilt += both_lines(f"M {interp(LEG_OUT, y) - 18} {y} Q 350 {y + 14} 414 {y}", 2.5, "#3e8481")
    return art("fashion/snowday/trousers_snow_pants", lg + [hips] + quilt)


def snow_socks():
    s = [Shape(d, CREAM) for d in foot(pad=4)] + [Shape(d, CREAM) for d in legs(1560, 1784, pad=10)]
    s += both(smooth([(288, 1548), (424, 1548), (428, 1600), (290, 1600)], k=0.1), "#efe1c8")
    for y in (1626, 1652):
        s += both_lines(f"M 304 {y} L 414 {y}", 6, BERRY)
    return art("fashion/snowday/socks_wool", s)


def snow_skates():
    pom = both(ell(372, 1640, 16), WHITE, lw=2.5)
    return skate("fashion/snowday/shoes_mint_skates", MINT, TEAL, WHITE, pom)


def snow_muff():
    cord = line("M 300 600 Q 420 540 540 600 Q 560 800 520 930 M 300 600 Q 280 800 320 930", 4, TEAL)
    muff = Shape(rrect(286, 920, 268, 120, 56), WHITE)
    fluff = [line(f"M {x} 940 Q {x + 8} 930 {x + 16} 940", 2.5, "#c7d4dd") for x in range(310, 530, 36)]
    bow = [Shape(smooth([(420, 980), (390, 960), (384, 1000)], k=0.1), BERRY),
           Shape(smooth([(420, 980), (450, 960), (456, 1000)], k=0.1), BERRY), Shape(ell(420, 980, 10), BERRY)]
    return art("fashion/snowday/acc_muff", [cord, muff] + fluff + bow)


def snow_hat():
    c = TEAL
    cap = Shape(smooth([(226, 262), (238, 150), (320, 70), (420, 52), (520, 70), (602, 150), (614, 262)], k=0.14), c)
    flaps = both(smooth([(224, 250), (300, 262), (292, 380), (250, 404), (222, 360)], k=0.16), c)
    ties = both_lines("M 250 400 Q 246 460 256 520", 6, CREAM)
    band = Shape(smooth([(220, 238), (420, 214), (620, 238), (622, 272), (420, 250), (218, 272)], k=0.1), CREAM)
    hearts = [Shape(star(x, 160, 14, 6), CREAM, lw=2) for x in (340, 420, 500)]
    pom = Shape(ell(420, 40, 40), CREAM)
    return art("fashion/snowday/acc1_flap_hat", [lift(x, -40) for x in ties + flaps + [cap, band] + hearts + [pom]])


MAIN_SETS = [
    ("rink", [("HAIR", rink_hair), ("SKIRT", rink_dress), ("COAT", rink_vest), ("SOCKS", rink_tights),
              ("SHOES", rink_skates), ("ACCESSORIES", rink_mittens), ("ACCESSORIES_1", rink_earmuffs)]),
    ("snowday", [("HAIR", snow_hair), ("SHIRT", snow_jumper), ("TROUSERS", snow_pants), ("SOCKS", snow_socks),
                 ("SHOES", snow_skates), ("ACCESSORIES", snow_muff), ("ACCESSORIES_1", snow_hat)]),
]


# ---------- vice doll: hockey and frost ----------

E = TORSO_LEFT_MALE


def tx(y):
    return torso_x(y, E)


def hockey_hair():
    c, dk = "#d9a35f", "#a8743a"
    cap = Shape(smooth([(228, 320), (224, 180), (290, 96), (400, 64), (520, 74), (606, 140), (616, 320), (600, 240),
                        (570, 200), (520, 230), (470, 196), (420, 232), (360, 196), (300, 230), (258, 250)], k=0.12), c)
    sweep = Shape(smooth([(260, 160), (360, 90), (500, 84), (590, 130), (470, 140), (360, 170)], k=0.16), c)
    return art("fashion/vice_hockey/hair_swept", [cap, sweep, line("M 320 130 Q 420 96 520 110", 3, dk, opacity=0.6)])


def hockey_jersey():
    c = "#3f78b8"
    sl = [Shape(d, c) for d in sleeves(0.9, pad=30, cuff=6)]
    body = Shape(smooth(shoulder_band(1060, pad=30, neck=44, flare=0.04, edges=E), k=0.08), c)
    bands = both_lines("M 206 900 Q 236 920 284 906", 14, WHITE) + both_lines("M 206 930 Q 236 950 286 936", 6, BERRY)
    hem = [line(f"M {tx(1010) - 44} 1010 L {2 * CX - tx(1010) + 44} 1010", 12, WHITE),
           line(f"M {tx(1034) - 46} 1034 L {2 * CX - tx(1034) + 46} 1034", 6, BERRY)]
    collar = Shape(smooth([(370, 552), (420, 600), (470, 552), (480, 570), (420, 626), (360, 570)], k=0.1), WHITE)
    crest = [Shape(ell(420, 760, 66), WHITE, lw=2.5), Shape(star(420, 760, 44, 20), BERRY, lw=2.5)]
    return art("fashion/vice_hockey/shirt_jersey", sl + [body, collar] + bands + hem + crest)


def hockey_pants():
    """Padded hockey shorts to the knee, so the long socks show below them."""
    c = "#2e3f5e"
    extra = both_lines("M 280 1000 L 292 1200 L 304 1390", 10, "#3f78b8")
    extra += [Shape(smooth(torso_band(950, 984, pad=14, edges=E), k=0.05), "#1f2c44")]
    extra += both_lines("M 300 1380 L 412 1380", 6, "#1f2c44")
    return male_fashion.trousers("fashion/vice_hockey/trousers_padded_shorts", c, extra, bottom=1400)


def hockey_socks():
    s = [Shape(d, "#3f78b8") for d in foot(pad=4)] + [Shape(d, "#3f78b8") for d in legs(1300, 1784, pad=8)]
    for y in (1460, 1500):
        s += both_lines(f"M {interp(LEG_OUT, y) - 6} {y} L 414 {y}", 14, WHITE)
    s += both_lines(f"M {interp(LEG_OUT, 1480) - 6} 1480 L 414 1480", 6, BERRY)
    return art("fashion/vice_hockey/socks_long", s)


def hockey_skates():
    toe = both(smooth([(294, 1836), (412, 1836), (420, 1860), (300, 1862)], k=0.1), "#1f2c44")
    return skate("fashion/vice_hockey/shoes_hockey_skates", "#3a3f48", "#e8604c", WHITE, toe)


def hockey_gloves():
    glove = smooth([(180, 980), (262, 980), (272, 1070), (258, 1110), (190, 1114), (172, 1070)], k=0.16)
    s = both(glove, "#e8604c") + both(rrect(178, 970, 90, 40, 14), "#3a3f48")
    s += both_lines("M 196 1050 L 256 1050 M 196 1078 L 256 1078", 3, "#b8442f")
    return art("fashion/vice_hockey/acc_gloves", s)


def hockey_helmet():
    shell = Shape(smooth([(222, 300), (226, 160), (320, 70), (420, 56), (520, 70), (614, 160), (618, 300),
                          (580, 290), (560, 220), (420, 196), (280, 220), (260, 290)], k=0.12), WHITE)
    vents = [Shape(rrect(x, 104, 16, 50, 8), STEEL, lw=2) for x in (350, 412, 474)]
    guards = both(smooth([(216, 280), (268, 284), (270, 360), (232, 374)], k=0.18), "#3f78b8")
    strip = line("M 240 200 Q 420 130 600 200", 8, BERRY)
    return art("fashion/vice_hockey/acc1_helmet", [lift(x, -30) for x in guards + [shell, strip] + vents])


def frost_hair():
    c, dk = "#2b1d17", "#4d3a30"
    cap = Shape(smooth([(228, 320), (226, 170), (300, 92), (420, 70), (540, 88), (614, 164), (614, 320), (598, 232),
                        (540, 228), (480, 240), (420, 224), (360, 242), (300, 230), (246, 252)], k=0.12), c)
    return art("fashion/vice_frost/hair_fringe", [cap, line("M 330 120 Q 400 96 480 104", 3, dk, opacity=0.8),
                                                  line("M 380 230 L 388 190 M 460 234 L 454 192", 2.5, dk)])


def frost_turtleneck():
    c = CREAM
    sl = [Shape(d, c) for d in sleeves(0.97, pad=15, cuff=3)]
    body = Shape(smooth(shoulder_band(1010, pad=16, neck=44, edges=E), k=0.08), c)
    neck = Shape(rrect(362, 496, 116, 94, 30), c)
    ribs = [line(f"M {x} 504 L {x} 584", 2.5, "#d8c9ae") for x in (384, 406, 428, 450)]
    knit = [line(f"M {x} 640 L {x} 1000", 2.5, "#d8c9ae", dash="10 8") for x in (330, 376, 464, 510)]
    return art("fashion/vice_frost/shirt_turtleneck", sl + [body] + knit + [neck] + ribs)


def frost_trousers():
    c = "#7d8591"
    extra = both_lines("M 356 1130 L 368 1760", 2.5, "#59616c")
    extra += both(rrect(276, 1200, 70, 84, 10), "#6b737e")
    return male_fashion.trousers("fashion/vice_frost/trousers_wool", c, extra)


def frost_puffer():
    c = BUTTER
    sl = [Shape(d, c) for d in sleeves(0.95, pad=30, cuff=8)]
    body = Shape(smooth(shoulder_band(1100, pad=34, neck=56, edges=E), k=0.08), c)
    quilts = [line(f"M {tx(y) - 30} {y} Q {CX} {y + 18} {2 * CX - tx(y) + 30} {y}", 3, "#d9bf62")
              for y in (700, 800, 900, 1000)]
    sleeve_q = both_lines("M 214 780 Q 240 800 290 790 M 200 880 Q 226 900 280 890", 3, "#d9bf62")
    collar = Shape(smooth([(330, 548), (420, 530), (510, 548), (520, 610), (420, 600), (320, 610)], k=0.14), "#efcd6c")
    zip_ = line("M 420 600 L 420 1100", 4, "#a8883a")
    return art("fashion/vice_frost/coat_puffer", [body] + quilts + [collar, zip_] + sl + sleeve_q)


def frost_skates():
    return skate("fashion/vice_frost/shoes_brown_skates", "#8a5a3a", CREAM, CREAM)


def frost_camera():
    strap = line("M 300 590 Q 330 800 380 930 M 540 590 Q 510 800 460 930", 5, "#3a3f48")
    body = Shape(rrect(340, 900, 160, 110, 18), "#3a3f48")
    top = Shape(rrect(440, 880, 44, 28, 8), "#3a3f48")
    lens = [Shape(ell(420, 956, 38), STEEL, lw=3), Shape(ell(420, 956, 22), "#4f6b8a", lw=2.5),
            Shape(ell(412, 948, 6), WHITE, line=False)]
    flash = Shape(rrect(356, 914, 30, 18, 4), BUTTER, lw=2)
    return art("fashion/vice_frost/acc_camera", [strap, top, body, flash] + lens)


def frost_ushanka():
    fur, top = "#efe1c8", "#8a5a3a"
    crown = Shape(smooth([(236, 230), (248, 130), (330, 64), (420, 52), (510, 64), (592, 130), (604, 230)], k=0.14), top)
    brim = Shape(smooth([(214, 240), (420, 190), (626, 240), (630, 300), (420, 258), (210, 300)], k=0.12), fur)
    flaps = both(smooth([(212, 270), (276, 278), (278, 420), (238, 450), (206, 400)], k=0.16), fur)
    seams = [line("M 420 60 L 420 200", 2.5, "#5e3b22")]
    return art("fashion/vice_frost/acc1_ushanka", [lift(x, -36) for x in flaps + [crown] + seams + [brim]])


VICE_SETS = [
    ("vice_hockey", [("HAIR", hockey_hair), ("SHIRT", hockey_jersey), ("TROUSERS", hockey_pants),
                     ("SOCKS", hockey_socks), ("SHOES", hockey_skates), ("ACCESSORIES", hockey_gloves),
                     ("ACCESSORIES_1", hockey_helmet)]),
    ("vice_frost", [("HAIR", frost_hair), ("SHIRT", frost_turtleneck), ("TROUSERS", frost_trousers),
                    ("COAT", frost_puffer), ("SHOES", frost_skates), ("ACCESSORIES", frost_camera),
                    ("ACCESSORIES_1", frost_ushanka)]),
]


def main_book():
    return MAIN_SETS + [kit.reused(fashion.SETS, "winter"), kit.reused(fashion.SETS, "sport")]


def vice_book():
    return VICE_SETS + [kit.reused(male_fashion.SETS, "vice_autumn")]


# ---------- the scene ----------

def pine(x, base, h, colour, snow=WHITE):
    """A paper pine with snow on its tiers."""
    w = h * 0.42
    shapes = [Shape(poly([(x - 12, base), (x - 10, base - h * 0.18), (x + 10, base - h * 0.18), (x + 12, base)]),
                    "#8a5a3a", lw=2.5)]
    for i in range(3):
        top = base - h + i * h * 0.24
        bottom = base - h * 0.14 - (2 - i) * h * 0.2
        half = w * (0.55 + i * 0.22)
        shapes.append(Shape(poly([(x, top), (x + half, bottom), (x - half, bottom)]), colour, lw=2.5))
        shapes.append(Shape(smooth([(x, top), (x + half * 0.5, top + (bottom - top) * 0.5), (x + half * 0.2,
                                    top + (bottom - top) * 0.42), (x, top + (bottom - top) * 0.52),
                                    (x - half * 0.2, top + (bottom - top) * 0.42),
                                    (x - half * 0.5, top + (bottom - top) * 0.5)], k=0.1), snow, lw=2))
    return shapes


def sky_layer():
    a = Art("stories/story4/bg_sky")
    a.defs_add(gradient_stops("rinksky", [(0, "#a9cbe8"), (0.55, "#f6d6d8"), (1, "#fde6c8")]))
    a.add([Shape(poly([(X0, Y0), (X1, Y0), (X1, 1400), (X0, 1400)]), "url(#rinksky)", line=False)], cut=False)
    a.add([Shape(ell(800, 820, 110), "#fbd49a", lw=2.5), Shape(ell(800, 820, 80), "#fde3b4", line=False)], border=0)
    a.add([Shape(cloud(x, y, s), WHITE, lw=2.5) for x, y, s in ((180, 300, 1.2), (640, 200, 0.8), (980, 480, 0.9))],
          border=0)
    rnd = Rand(44)
    flakes = [Shape(star(rnd.uniform(0, SW), rnd.uniform(60, 1100), 9, 4, 6), WHITE, line=False, opacity=0.85)
              for _ in range(26)]
    a.add(flakes, cut=False)
    return a, (X0, Y0, X1 - X0, 1400 - Y0)


def far_layer():
    a = Art("stories/story4/bg_far")
    hills = smooth([(X0, 1040), (120, 960), (320, 1000), (520, 920), (760, 990), (960, 940), (X1, 980),
                    (X1, 1320), (X0, 1320)], k=0.16)
    a.add([Shape(hills, "#eef5fb", lw=2.5)], border=0)
    # a little town on the hill: roofs in pastel paper
    houses = []
    for x, w, h, c in ((80, 110, 120, PEACH), (520, 130, 150, LILAC), (880, 120, 130, BLUSH)):
        houses += [Shape(poly([(x, 1000), (x + w, 1000), (x + w, 1000 - h), (x, 1000 - h)]), c, lw=2.5),
                   Shape(poly([(x - 14, 1000 - h), (x + w / 2, 1000 - h - 70), (x + w + 14, 1000 - h)]), WHITE, lw=2.5),
                   Shape(rrect(x + w / 2 - 18, 1000 - h + 30, 36, 40, 6), "#fde3b4", lw=2)]
    a.add(houses, border=3)
    trees = []
    rnd = Rand(9)
    for i in range(11):
        x = -20 + i * 110 + rnd.uniform(-20, 20)
        trees += pine(x, 1130 + rnd.uniform(-20, 30), rnd.uniform(200, 280), ["#7fb7a0", "#6aa590"][i % 2], "#f4f9fc")
    a.add(trees, border=3)
    return a


def near_layer():
    a = Art("stories/story4/bg_near")
    # the rink's boards: white panels with a teal rail, and a string of paper lights over them
    boards = [Shape(rrect(X0 + i * 160, 1200, 156, 150, 10), WHITE, lw=2.5) for i in range(8)]
    rail = Shape(rrect(X0, 1186, X1 - X0, 28, 10), TEAL, lw=2.5)
    trim = Shape(rrect(X0, 1318, X1 - X0, 24, 6), ICE_DEEP, lw=2.5)
    stars = [Shape(star(X0 + 80 + i * 160, 1276, 22, 10), [BERRY, BUTTER, MINT][i % 3], lw=2) for i in range(8)]
    rope = line("M -60 900 Q 270 1010 540 930 Q 810 1010 1140 900", 3)
    bulbs = []
    for i in range(16):
        t = i / 15
        x = -60 + 1200 * t
        seg = (t * 2) % 1
        y = (900 if t < 0.5 else 930) + 4 * 95 * seg * (1 - seg) - (0 if t < 0.5 else 0)
        bulbs.append(Shape(ell(x, y + 18, 12, 16), [BUTTER, BERRY, TEAL, PEACH][i % 4], lw=2.5))
    a.add(boards + [rail, trim] + stars, border=4)
    a.add([rope] + bulbs, border=3)
    return a


def floor_layer():
    a = Art("stories/story4/bg_floor")
    a.defs_add(gradient_stops("ice", [(0, "#e3f2fa"), (1, ICE)]))
    a.add([Shape(poly([(X0, 1336), (X1, 1336), (X1, Y1), (X0, Y1)]), "url(#ice)", lw=2.5)], border=0)
    sheen = [line(f"M {x} {y} L {x + w} {y - w * 0.3}", 6, WHITE, opacity=0.8)
             for x, y, w in ((60, 1500, 160), (700, 1460, 220), (300, 1760, 260), (820, 1900, 180),
                             (80, 2100, 200), (600, 2200, 240))]
    marks = [line(d, 2.5, ICE_DEEP, opacity=0.7) for d in
             ("M 100 1640 Q 400 1560 700 1640 Q 900 1700 1040 1620", "M -20 1980 Q 300 1880 560 1960 Q 820 2040 1100 1940",
              "M 200 2260 Q 500 2180 900 2280")]
    a.add(sheen + marks, cut=False)
    banks = [Shape(smooth([(X0, 1880), (40, 1840), (110, 1880), (140, 1990), (60, 2040), (X0, 2030)], k=0.16),
                   WHITE, lw=2.5),
             Shape(smooth([(X1, 2120), (1020, 2070), (950, 2110), (930, 2230), (1020, 2270), (X1, 2260)], k=0.16),
                   WHITE, lw=2.5)]
    a.add(banks, border=0)
    return a


def snowman():
    a = Art("stories/story4/prop_snowman")
    a.add([Shape(ell(110, 290, 100, 90), WHITE), Shape(ell(110, 150, 74, 68), WHITE), Shape(ell(110, 50, 52, 48), WHITE),
           Shape(poly([(110, 52), (170, 64), (110, 70)]), "#f29a4a", lw=2.5),
           Shape(ell(92, 40, 6, 7), INK, line=False), Shape(ell(128, 40, 6, 7), INK, line=False),
           Shape(poly([(56, 96), (164, 96), (160, 118), (60, 118)]), BERRY, lw=2.5),
           Shape(poly([(130, 110), (160, 112), (170, 190), (144, 190)]), BERRY, lw=2.5),
           Shape(ell(110, 150, 7), INK, line=False), Shape(ell(110, 190, 7), INK, line=False),
           line("M 40 150 L -10 110 M 180 150 L 232 104", 5, "#8a5a3a"),
           Shape(rrect(70, -20, 80, 30, 6), TEAL, lw=2.5), Shape(rrect(84, -60, 52, 50, 6), TEAL, lw=2.5)])
    return a


def bench():
    a = Art("stories/story4/prop_bench")
    wood = "#c9925a"
    a.add([Shape(rrect(20, 120, 24, 110, 6), "#7d5634"), Shape(rrect(256, 120, 24, 110, 6), "#7d5634"),
           Shape(rrect(0, 100, 300, 34, 10), wood), Shape(rrect(10, 0, 280, 30, 10), wood),
           Shape(rrect(10, 44, 280, 30, 10), wood),
           Shape(smooth([(0, 96), (60, 80), (150, 90), (240, 78), (300, 96), (300, 108), (0, 108)], k=0.16), WHITE, lw=2.5),
           # a spare pair of skates left on the bench
           Shape(smooth([(60, 40), (110, 40), (118, 90), (54, 94)], k=0.1), "#f6dbe3"),
           Shape(rrect(50, 96, 74, 8, 4), STEEL, lw=2)])
    return a


def lamp():
    a = Art("stories/story4/prop_lamp")
    a.add([Shape(rrect(46, 120, 20, 520, 8), "#4f6b5e"), Shape(rrect(26, 620, 60, 30, 8), "#4f6b5e"),
           Shape(poly([(16, 120), (96, 120), (80, 40), (32, 40)]), "#fde3b4"),
           Shape(poly([(6, 126), (106, 126), (96, 108), (16, 108)]), "#4f6b5e"),
           Shape(poly([(26, 44), (86, 44), (56, 0)]), "#4f6b5e"),
           Shape(smooth([(30, 40), (56, 20), (84, 40), (70, 48), (42, 48)], k=0.16), WHITE, lw=2),
           Shape(poly([(64, 300), (140, 320), (140, 380), (64, 360)]), BERRY, lw=2.5)])
    return a


def cocoa_cart():
    a = Art("stories/story4/prop_cocoa_cart")
    a.defs_add(pat_stripes("cartstripe", WHITE, BERRY, 60, 30, 90))
    a.add([Shape(rrect(20, 140, 280, 200, 16), PEACH), Shape(ell(70, 350, 30), "#7d5634"), Shape(ell(250, 350, 30), "#7d5634"),
           Shape(rrect(40, 40, 12, 110, 4), "#b98a5e"), Shape(rrect(268, 40, 12, 110, 4), "#b98a5e"),
           Shape(smooth([(0, 60), (160, 0), (320, 60), (300, 80), (20, 80)], k=0.08), "url(#cartstripe)"),
           Shape(smooth([(90, 150), (130, 150), (126, 196), (94, 196)], k=0.08), WHITE),
           Shape(smooth([(160, 150), (200, 150), (196, 196), (164, 196)], k=0.08), WHITE),
           line("M 100 140 Q 108 124 100 110 M 170 140 Q 178 124 170 110", 3, opacity=0.5),
           Shape("M 160 270 C 146 252 124 270 160 300 C 196 270 174 252 160 270 Z", BERRY, lw=2.5)])
    return a


def friend_sample():
    """Leo, not yet here: a dashed paper silhouette on skates."""
    return kit.friend_silhouette("stories/story4/character_friend_sample", "#d6e9f5", "#6b9dc2",
                                 [Shape(star(150, 400, 46, 20, 6), WHITE, lw=3),
                                  Shape(poly([(50, 912), (140, 912), (140, 924), (50, 924)]), STEEL, lw=2),
                                  Shape(poly([(160, 912), (250, 912), (250, 924), (160, 924)]), STEEL, lw=2)])


def puck():
    a = Art("stories/story4/item_puck")
    a.add([Shape(ell(60, 40, 60, 22), "#3a3f48"), Shape(ell(60, 30, 60, 20), "#4d535e"),
           line("M 12 30 Q 60 46 108 30", 2.5, STEEL, opacity=0.8),
           line("M -60 36 L -20 36 M -70 20 L -30 20", 4, WHITE, opacity=0.8)])
    return a


def bullfinch():
    a = Art("stories/story4/item_bullfinch")
    a.add([Shape(smooth([(20, 70), (60, 30), (120, 40), (150, 80), (120, 120), (50, 120)], k=0.16), "#e8604c"),
           Shape(smooth([(40, 50), (70, 10), (110, 14), (126, 50), (90, 60)], k=0.16), "#3a3f48"),
           Shape(smooth([(70, 74), (120, 64), (160, 100), (110, 104)], k=0.16), "#7d8591"),
           Shape(poly([(150, 80), (196, 70), (196, 96)]), "#3a3f48"),
           Shape(poly([(40, 40), (20, 50), (40, 56)]), "#3a3f48"),
           Shape(ell(84, 32, 5, 6), WHITE, line=False),
           line("M 80 120 L 76 140 M 100 120 L 104 140", 3)])
    return a


def snowy_pine():
    a = Art("stories/story4/item_snowy_pine")
    a.add(pine(150, 440, 440, "#6aa590"), border=5)
    return a


def build_scene():
    sky, sky_box = sky_layer()
    far, near, floor = far_layer(), near_layer(), floor_layer()
    layers = [("sky", sky, sky_box, 0), ("far", far, layer_box(far), 1), ("near", near, layer_box(near), 2),
              ("floor", floor, layer_box(floor), 3)]
    snow, bench_, lamp_, cart = pieces(snowman(), bench(), lamp(), cocoa_cart())
    props = [dict(lamp_, id="lamp", position=[930, 720], sortingOrder=1),
             dict(cart, id="cocoa_cart", position=[384, 990], sortingOrder=1),
             dict(bench_, id="bench", position=[770, 1700], sortingOrder=8),
             dict(snow, id="snowman", position=[40, 1560], sortingOrder=8)]
    friend, puck_, bird, tree = pieces(friend_sample(), puck(), bullfinch(), snowy_pine())
    fw, fh = friend["size"]
    vice_center = [780, 1200]
    friend_pos = [vice_center[0] - fw // 2, vice_center[1] - fh // 2]
    items = [
        dict(friend, id="friend", role="character", isCharacter=True, envPhaseId=2,
             position=[1200, friend_pos[1]], endPosition=friend_pos, sortingOrder=4),
        dict(puck_, id="puck", role="move", envPhaseId=4, position=[-200, 1640], endPosition=[470, 1600], sortingOrder=7),
        dict(bird, id="bullfinch", role="tap", envPhaseId=6, position=[870, 604], endPosition=[1260, 180],
             sortingOrder=3),
        dict(tree, id="snowy_pine", role="shake", envPhaseId=7, position=[-40, 780], sortingOrder=3),
    ]
    extra = {"props": props, "additionalItems": items, "chatSteps": [1, 3, 5, 8],
             "dollSpots": [{"doll": "main", "center": [320, 1200], "scale": 0.35},
                           {"doll": "vice", "center": vice_center, "scale": 0.35, "atItem": "friend"}],
             "chatAnchors": [{"for": "main", "tail": [330, 840]}, {"for": "vice", "tail": [780, 840]}]}
    dump("environment_story4.json", kit.scene_manifest(4, layers, **extra))


def build():
    build_scene()
    kit.write_book("main", 4, main_book(), kit.SMALL_ITEM_SCALE_MAX)
    kit.write_book("vice", 4, vice_book(), kit.TINY_ITEM_SCALE_MAX)


if __name__ == "__main__":
    build()
