"""Story 1's fashion sets for the male (vice) doll, drawn in doll space on the male torso."""
import math

from body import CX, TORSO_LEFT_MALE, foot, legs, shoulder_band, sleeves, torso_band, torso_x
from fashion import art, both, both_lines, lift
from svgkit import (BERRY, BUTTER, CREAM, GOLD, LILAC, MINT, SKY, TEAL, WHITE, Shape, ell, line, pat_gingham,
                    pat_stripes, poly, rrect, smooth, star)

E = TORSO_LEFT_MALE


def tx(y):
    return torso_x(y, E)


def shirt_body(y1, pad, neck, flare=0.0):
    return smooth(shoulder_band(y1, pad=pad, neck=neck, flare=flare, edges=E), k=0.08)


def trousers(name, fill, extra, defs=(), bottom=1772):
    hips = Shape(smooth(torso_band(950, 1130, pad=12, edges=E), k=0.08), fill)
    lg = [Shape(d, fill) for d in legs(1090, bottom, pad=16, inner_pad=6)]
    return art(name, lg + [hips] + extra, defs)


def hair_cap(points, colour):
    return Shape(smooth(points, k=0.14), colour)


# ---------- smart (the café date) ----------

def smart_hair():
    c, dk = "#7a4a2c", "#54301a"
    cap = hair_cap([(228, 310), (226, 170), (300, 90), (420, 66), (540, 84), (616, 160), (614, 310), (596, 236),
                    (560, 196), (470, 180), (400, 150), (330, 176), (268, 214), (246, 250)], c)
    quiff = Shape(smooth([(300, 120), (360, 60), (460, 46), (540, 80), (480, 96), (400, 112)], k=0.16), c)
    return art("fashion/vice_smart/hair_quiff", [cap, quiff, line("M 330 96 Q 400 64 480 66", 3, dk, opacity=0.6),
                                                 line("M 400 150 Q 440 130 470 180", 3, dk, opacity=0.6)])


def smart_shirt():
    body = Shape(shirt_body(1000, 14, 44), WHITE)
    sl = [Shape(d, WHITE) for d in sleeves(0.96, pad=15, cuff=3)]
    collar = both(poly([(420, 590), (376, 552), (350, 566), (372, 614)]), WHITE)
    buttons = [Shape(ell(420, y, 6), "#e8e0d6", lw=2) for y in (650, 730, 810, 890, 970)]
    cuffs = both_lines("M 194 996 Q 222 1012 258 1004", 5, "#d9d2c8")
    return art("fashion/vice_smart/shirt_oxford", sl + [body] + cuffs + collar + buttons +
               [line("M 420 614 L 420 996", 2.5, opacity=0.4)])


def smart_trousers():
    c = "#52658f"
    extra = both_lines("M 352 1130 L 366 1760", 2.5, "#3b4b70")
    extra += [Shape(smooth(torso_band(950, 986, pad=13, edges=E), k=0.05), "#8a5a3a"),
              Shape(rrect(398, 952, 44, 34, 6), GOLD, lw=2.5)]
    return trousers("fashion/vice_smart/trousers_chinos", c, extra)


def smart_coat():
    c = TEAL
    half = smooth([(388, 560), (300, 566), (250, 604), (240, 1060), (330, 1084), (392, 1060), (400, 820),
                   (380, 700), (360, 616)], k=0.1)
    lapel = smooth([(392, 568), (350, 600), (376, 700), (400, 820), (404, 680)], k=0.12)
    s = [Shape(d, c) for d in sleeves(0.95, pad=22, cuff=5)] + both(half, c) + both(lapel, "#25807d")
    s += both(rrect(270, 940, 86, 14, 6), "#25807d")
    s += [Shape(ell(372, 880, 8), GOLD, lw=2), Shape(ell(372, 960, 8), GOLD, lw=2)]
    s += [Shape(star(322, 700, 14, 6), BUTTER, lw=2)]
    return art("fashion/vice_smart/coat_blazer", s)


def smart_socks():
    pid = "argyle"
    fill = f"url(#{pid})"
    s = [Shape(d, fill) for d in foot(pad=4)] + [Shape(d, fill) for d in legs(1620, 1784, pad=6)]
    return art("fashion/vice_smart/socks_argyle", s, [pat_gingham(pid, LILAC, "#9f86c9", 26)])


def smart_shoes():
    s = [Shape(d, "#8a5a3a") for d in foot(pad=10, lift=-24)]
    s += both_lines("M 330 1796 L 408 1790", 4, "#5e3b22")
    s += both(rrect(334, 1782, 40, 12, 5), GOLD, lw=2)
    s += both_lines("M 304 1852 Q 360 1864 404 1856", 3, "#5e3b22")
    return art("fashion/vice_smart/shoes_loafers", s)


def smart_bowtie():
    s = [Shape(poly([(420, 580), (372, 556), (368, 612)]), BERRY), Shape(poly([(420, 580), (468, 556), (472, 612)]), BERRY),
         Shape(rrect(406, 566, 28, 28, 8), "#b8325f")]
    s += [Shape(ell(x, y, 4), WHITE, line=False) for x, y in ((386, 578), (394, 598), (454, 578), (446, 598))]
    return art("fashion/vice_smart/acc_bowtie", s)


# ---------- casual ----------

def casual_hair():
    c, dk = "#c9925a", "#9a6a3f"
    spikes = [(226, 310), (222, 190), (256, 120), (300, 118), (310, 70), (360, 86), (390, 40), (430, 80),
              (480, 46), (500, 92), (560, 84), (572, 130), (618, 170), (616, 310), (598, 232), (556, 204),
              (500, 222), (440, 196), (380, 222), (320, 206), (268, 236)]
    return art("fashion/vice_casual/hair_spiky", [Shape(smooth(spikes, k=0.1), c),
                                                  line("M 320 140 Q 380 110 440 112", 3, dk, opacity=0.6)])


def casual_shirt():
    pid = "stripe_vice"
    fill = f"url(#{pid})"
    sl = [Shape(d, fill) for d in sleeves(0.3, pad=20, cuff=4)]
    body = Shape(shirt_body(1010, 16, 48), fill)
    pocket = Shape(rrect(456, 660, 70, 64, 10), BERRY)
    return art("fashion/vice_casual/shirt_stripes", sl + [body, line("M 374 556 Q 420 604 466 556", 7, "#e0a23a"), pocket],
               [pat_stripes(pid, CREAM, SKY, 40, 14)])


def casual_trousers():
    c = "#6f95c8"
    extra = both(poly([(294, 1700), (416, 1700), (418, 1772), (300, 1772)]), "#9ebbe0")
    extra += both_lines("M 374 1130 L 380 1690", 2.5, "#4a6fa3", dash="8 6")
    extra += both_lines("M 290 980 Q 322 1030 360 992", 2.5, "#4a6fa3")
    return trousers("fashion/vice_casual/trousers_jeans", c, extra)


def casual_socks():
    s = [Shape(d, WHITE) for d in foot(pad=4)] + [Shape(d, WHITE) for d in legs(1690, 1784, pad=6)]
    s += both_lines("M 326 1706 L 412 1706", 6, BERRY)
    return art("fashion/vice_casual/socks_ankle", s)


def casual_shoes():
    s = [Shape(d, "#e8604c") for d in foot(pad=12, lift=-18)]
    s += both(smooth([(294, 1836), (412, 1836), (420, 1862), (380, 1876), (300, 1876), (284, 1860)], k=0.12), WHITE)
    s += both_lines("M 348 1792 L 400 1800", 4, WHITE)
    s += both_lines("M 344 1810 L 400 1814", 4, WHITE)
    return art("fashion/vice_casual/shoes_sneakers", s)


def casual_bag():
    strap = Shape(poly([(300, 560), (330, 570), (560, 1010), (532, 1024)]), "#4f8fa6")
    bag = Shape(rrect(500, 960, 150, 140, 30), MINT)
    flap = Shape(smooth([(500, 990), (510, 962), (640, 962), (650, 990), (640, 1030), (510, 1030)], k=0.1), "#8fd2b4")
    return art("fashion/vice_casual/acc_messenger", [strap, bag, flap, Shape(ell(575, 1028, 9), GOLD, lw=2)])


def casual_cap():
    crown = Shape(smooth([(232, 246), (244, 150), (320, 80), (420, 66), (520, 80), (596, 150), (608, 246)], k=0.14), BERRY)
    brim = Shape(smooth([(220, 236), (420, 214), (620, 236), (700, 262), (620, 282), (420, 262), (214, 282)], k=0.12), "#b8325f")
    button = Shape(ell(420, 66, 14), WHITE)
    seams = [line("M 420 76 L 420 230", 2.5, "#b8325f"), line("M 340 96 Q 320 160 330 226", 2.5, "#b8325f"),
             line("M 500 96 Q 520 160 510 226", 2.5, "#b8325f")]
    return art("fashion/vice_casual/acc1_cap", [lift(x, -36) for x in [crown] + seams + [brim, button]])


# ---------- autumn ----------

def autumn_hair():
    c, dk = "#3b2a22", "#23170f"
    curls = []
    for j in range(19):
        a = math.radians(192 + j * 156 / 18)
        r = 200 if j % 2 else 220
        curls.append((420 + r * math.cos(a), 300 + (r + 10) * math.sin(a)))
    curls += [(600, 256), (566, 224), (530, 240), (496, 214), (460, 236), (420, 212), (380, 236), (344, 214),
              (310, 238), (274, 226), (244, 260)]
    return art("fashion/vice_autumn/hair_curls", [Shape(smooth(curls, k=0.14), c),
                                                  line("M 330 120 Q 380 96 440 96", 3, "#5a4338", opacity=0.7)])


def autumn_shirt():
    c = "#e8b04a"
    sl = [Shape(d, c) for d in sleeves(0.97, pad=16, cuff=3)]
    body = Shape(shirt_body(1020, 18, 50), c)
    hood = both(smooth([(420, 600), (360, 560), (330, 590), (352, 640)], k=0.16), "#d39a34")
    pocket = Shape(smooth([(330, 860), (510, 860), (540, 960), (300, 960)], k=0.08), "#d39a34")
    strings = both_lines("M 404 600 L 398 700", 4, WHITE)
    cuffs = both_lines("M 194 1000 Q 222 1016 258 1006", 7, "#d39a34")
    return art("fashion/vice_autumn/shirt_hoodie", sl + [body, pocket] + hood + strings + cuffs)


def autumn_trousers():
    pid = "cord"
    fill = f"url(#{pid})"
    extra = both_lines("M 330 1740 L 414 1740", 4, "#7d5634")
    return trousers("fashion/vice_autumn/trousers_cord", fill, extra,
                    [pat_stripes(pid, "#b98a5e", "#a6774b", 16, 6, 90)])


def autumn_coat():
    c = "#5f8f6a"
    sl = [Shape(d, c) for d in sleeves(0.95, pad=26, cuff=6)]
    body = Shape(shirt_body(1150, 26, 60, 0.06), c)
    collar = Shape(smooth([(330, 560), (420, 540), (510, 560), (520, 610), (420, 600), (320, 610)], k=0.14), "#4a7556")
    zip_ = line("M 420 600 L 420 1150", 4, "#c9d6cc")
    pockets = both(rrect(272, 940, 96, 90, 14), "#4a7556")
    quilts = [line(f"M {tx(y) - 26} {y} L {2 * CX - tx(y) + 26} {y}", 2.5, "#4a7556") for y in (720, 830, 1060)]
    return art("fashion/vice_autumn/coat_parka", [body, collar] + quilts + pockets + [zip_] + sl)


def autumn_boots():
    c = "#8a5a3a"
    s = [Shape(d, c) for d in legs(1600, 1784, pad=15)] + [Shape(d, c) for d in foot(pad=11)]
    s += both_lines("M 330 1620 L 410 1640 M 330 1650 L 410 1670 M 330 1680 L 410 1700", 3, "#e8d9c4")
    s += both_lines("M 300 1848 Q 356 1868 410 1854", 6, "#5e3b22")
    return art("fashion/vice_autumn/shoes_boots", s)


def autumn_scarf():
    pid = "check_scarf"
    fill = f"url(#{pid})"
    wrap = Shape(smooth([(340, 530), (500, 530), (534, 590), (420, 632), (306, 590)], k=0.16), fill)
    end = Shape(poly([(350, 590), (404, 592), (398, 830), (344, 826)]), fill)
    fringe = [line(f"M {348 + i * 11} 826 L {346 + i * 11} 852", 4, BERRY) for i in range(5)]
    return art("fashion/vice_autumn/acc_scarf", [end, wrap] + fringe, [pat_gingham(pid, "#f6dbe3", BERRY, 30)])


def autumn_beanie():
    c = "#e8604c"
    cap = Shape(smooth([(230, 250), (242, 150), (320, 74), (420, 58), (520, 74), (598, 150), (610, 250)], k=0.14), c)
    fold = Shape(smooth([(218, 228), (420, 200), (622, 228), (626, 290), (420, 262), (214, 290)], k=0.1), "#c94a38")
    ribs = [line(f"M {x} {224 - abs(x - 420) * 0.02} L {x} {270 - abs(x - 420) * 0.05}", 2.5, "#a63a2b")
            for x in range(250, 600, 40)]
    return art("fashion/vice_autumn/acc1_beanie", [lift(x, -46) for x in [cap, fold] + ribs])


SETS = [
    ("vice_smart", [("HAIR", smart_hair), ("SHIRT", smart_shirt), ("TROUSERS", smart_trousers),
                    ("COAT", smart_coat), ("SOCKS", smart_socks), ("SHOES", smart_shoes),
                    ("ACCESSORIES", smart_bowtie)]),
    ("vice_casual", [("HAIR", casual_hair), ("SHIRT", casual_shirt), ("TROUSERS", casual_trousers),
                     ("SOCKS", casual_socks), ("SHOES", casual_shoes), ("ACCESSORIES", casual_bag),
                     ("ACCESSORIES_1", casual_cap)]),
    ("vice_autumn", [("HAIR", autumn_hair), ("SHIRT", autumn_shirt), ("TROUSERS", autumn_trousers),
                     ("COAT", autumn_coat), ("SHOES", autumn_boots), ("ACCESSORIES", autumn_scarf),
                     ("ACCESSORIES_1", autumn_beanie)]),
]
