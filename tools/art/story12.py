"""Story 12, the garden wedding: Aunt Rosa marries under an arch of roses.

Its own clothes books (a wedding guest's and a bridesmaid's set for the main doll, a light
summer suit and a waistcoat look for the male doll) and the garden with its props, the
bride and the items.

    python3 tools/art/story12.py        writes only this story's art and manifests
"""
import math
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

import fashion  # noqa: E402
import male_fashion  # noqa: E402
import seaside_fashion  # noqa: E402
import story_kit as kit  # noqa: E402
from body import CX, TORSO_LEFT_MALE, foot, legs, shoulder_band, sleeves, torso_band, torso_x  # noqa: E402
from fashion import art, both, both_lines, lift  # noqa: E402
from manifest import dump  # noqa: E402
from scenes import Rand  # noqa: E402
from svgkit import (BLUSH, BUTTER, CREAM, GOLD, INK, LILAC, PEACH, SKY, WHITE, Art, Shape, ell, line,  # noqa: E402
                    pat_dots, pat_flowers, pat_gingham, pat_grain, pat_stripes, poly, rrect, smooth, star)

STORY = 12
ROSE = "#e0607e"        # this story's own accent: garden rose (with sage leaves)
ROSE_DK = "#b8455f"
SAGE = "#9bb89a"
SAGE_DK = "#6f9470"
GOLD_RIM = "#d9a441"
E = TORSO_LEFT_MALE


def rose(x, y, r, colour=ROSE, dark=ROSE_DK):
    """A small rose seen from above: a round bloom with a curl of petals."""
    return [Shape(ell(x, y, r), colour, lw=2.5),
            line(f"M {x - r * 0.5} {y} Q {x} {y - r * 0.7} {x + r * 0.5} {y} Q {x} {y + r * 0.5} {x - r * 0.2} {y}",
                 2.5, dark)]


# ---------- main doll: wedding guest ----------

def guest_hair():
    c, dk = "#c7834f", "#95592f"
    curls = both(smooth([(230, 250), (204, 340), (214, 440), (200, 540), (226, 620), (270, 640), (292, 580),
                         (270, 500), (282, 420), (262, 330), (262, 240)], k=0.18), c)
    cap = Shape(smooth([(228, 330), (230, 168), (320, 88), (430, 78), (530, 90), (612, 168), (612, 330),
                        (596, 262), (560, 246), (500, 246), (420, 244), (340, 246), (280, 250), (246, 266)], k=0.14), c)
    swirls = both_lines("M 220 420 Q 252 440 236 480 M 222 540 Q 256 560 240 600", 3, dk)
    pin = rose(262, 260, 24) + [Shape(ell(236, 284, 16, 8), SAGE, lw=2)]
    return art("fashion/wedding_guest/hair_rosecurls", curls + [cap] + swirls + pin +
               [line("M 300 150 Q 360 112 440 104", 3, dk, opacity=0.6)])


def guest_dress():
    pid = "rose_print"
    fill = f"url(#{pid})"
    sl = [Shape(d, fill) for d in sleeves(0.16, pad=26, cuff=8)]
    body = Shape(smooth(shoulder_band(870, pad=14, neck=56), k=0.08), fill)
    scallops = []
    for i in range(9):
        x = 186 + i * 59
        scallops += [(x, 1372), (x + 30, 1400)]
    skirt = Shape(smooth([(torso_x(850) - 14, 850), (CX, 862), (2 * CX - torso_x(850) + 14, 850), (620, 1060),
                          (662, 1372)] + list(reversed(scallops)) + [(178, 1372), (220, 1060)], k=0.1), fill)
    sash = Shape(smooth(torso_band(842, 890, pad=16), k=0.06), SAGE)
    bow = [Shape(smooth([(420, 866), (380, 842), (376, 894)], k=0.1), SAGE_DK),
           Shape(smooth([(420, 866), (460, 842), (464, 894)], k=0.1), SAGE_DK), Shape(ell(420, 866, 11), SAGE, lw=2)]
    folds = [line(f"M {x} 900 Q {x + (x - 420) * 0.2} 1100 {x + (x - 420) * 0.4} 1350", 2.5, opacity=0.4)
             for x in (350, 400, 450, 500)]
    return art("fashion/wedding_guest/skirt_teadress", sl + [skirt] + folds + [body, sash] + bow,
               [pat_flowers(pid, "#fde6ea", ROSE, BUTTER, 50)])


def guest_socks():
    s = [Shape(d, WHITE) for d in foot(pad=4)] + [Shape(d, WHITE) for d in legs(1700, 1784, pad=6)]
    s += both(smooth([(314, 1700), (334, 1684), (354, 1700), (374, 1684), (394, 1700), (416, 1684), (418, 1716),
                      (316, 1716)], k=0.2), "#fbe4ea")
    return art("fashion/wedding_guest/socks_lace", s)


def guest_shoes():
    s = [Shape(d, BLUSH) for d in foot(pad=8, lift=-30)]
    s += both_lines("M 330 1770 Q 362 1744 396 1770", 6, ROSE)
    s += both(ell(362, 1764, 10, 8), ROSE, lw=2)
    s += both_lines("M 304 1852 Q 360 1864 404 1856", 3, ROSE_DK)
    return art("fashion/wedding_guest/shoes_ribbonflats", s)


def guest_clutch():
    """A little sage clutch held in the left hand, a rose on its clasp."""
    bag = Shape(smooth([(150, 1010), (300, 1010), (306, 1090), (144, 1090)], k=0.1), SAGE)
    flap = Shape(smooth([(144, 1010), (306, 1010), (296, 1044), (225, 1062), (154, 1044)], k=0.1), SAGE_DK)
    return art("fashion/wedding_guest/acc_clutch", [bag, flap] + rose(225, 1056, 16) +
               [line("M 160 1080 L 290 1080", 2.5, "#5f7e60", dash="7 6")])


def guest_fascinator():
    """A small tilted hat with a veil of net and a feather, pinned on one side."""
    disc = Shape(ell(520, 176, 86, 34), ROSE)
    top = Shape(ell(520, 164, 70, 24), "#ec8aa0")
    net = line("M 446 184 Q 452 246 520 262 Q 588 246 596 184 M 470 190 L 500 256 M 520 190 L 520 262 "
               "M 570 190 L 540 256 M 456 220 Q 520 236 590 220", 2, "#c9b6a0", dash="4 5")
    feather = Shape(smooth([(560, 150), (620, 60), (660, 30), (640, 90), (586, 160)], k=0.18), CREAM, lw=2.5)
    spine = line("M 572 156 Q 620 90 652 40", 2.5, "#c9b6a0")
    return art("fashion/wedding_guest/acc1_fascinator",
               [lift(x, -40) for x in [feather, spine, disc, top, net] + rose(486, 150, 18)])


# ---------- main doll: bridesmaid ----------

def maid_hair():
    c, dk = "#5a3a2a", "#3b2418"
    cap = Shape(smooth([(228, 330), (230, 168), (320, 88), (430, 78), (530, 90), (612, 168), (612, 330),
                        (596, 262), (560, 246), (500, 246), (420, 244), (340, 246), (280, 250), (246, 266)], k=0.14), c)
    braid = [Shape(ell(260 + i * 53, 150 - 44 * (1 - ((i - 3) / 3) ** 2), 34, 26), "#6e4a36") for i in range(7)]
    plaits = []
    for i in range(7):
        x, y = 238 + i * 53, 150 - 44 * (1 - ((i - 3) / 3) ** 2)
        plaits.append(line(f"M {x} {y} Q {x + 22} {y + 14} {x + 44} {y}", 2.5, dk))
    bun = Shape(ell(620, 470, 54, 50), c)
    return art("fashion/bridesmaid/hair_braidcrown", kit.side_panels(c, 470) + [bun, cap] + braid + plaits +
               [Shape(ell(640, 430, 12), WHITE, lw=2), Shape(ell(600, 500, 10), WHITE, lw=2)])


def maid_gown():
    pid = "chiffon"
    fill = f"url(#{pid})"
    bodice = Shape(smooth([(300, 610), (360, 596), (420, 640), (480, 596), (540, 610)] +
                          [(2 * CX - torso_x(y) + 8, y) for y in (700, 800, 870)] +
                          [(torso_x(y) - 8, y) for y in (870, 800, 700)], k=0.1), fill)
    straps = both_lines("M 312 612 L 318 566", 7, SAGE_DK)
    skirt = Shape(smooth([(torso_x(860) - 12, 860), (CX, 870), (2 * CX - torso_x(860) + 12, 860), (600, 1100),
                          (660, 1540), (540, 1570), (420, 1556), (300, 1570), (180, 1540), (240, 1100)], k=0.1), fill)
    sash = Shape(smooth(torso_band(846, 884, pad=14), k=0.06), BLUSH)
    folds = [line(f"M {x} 900 Q {x + (x - 420) * 0.25} 1200 {x + (x - 420) * 0.55} 1540", 2.5, SAGE_DK, opacity=0.5)
             for x in (330, 380, 460, 510)]
    tie = [Shape(smooth([(540, 864), (600, 900), (584, 1010), (556, 990), (548, 910)], k=0.14), BLUSH)]
    return art("fashion/bridesmaid/skirt_sagegown", [skirt] + folds + [bodice] + straps + [sash] + tie,
               [pat_stripes(pid, "#cfe0cc", "#bfd6bd", 24, 10, 90)])


def maid_shawl():
    """A lace shawl over the shoulders, knotted at the front."""
    pid = "lace"
    fill = f"url(#{pid})"
    half = smooth([(412, 600), (330, 560), (270, 580), (236, 660), (230, 790), (290, 760), (350, 680), (404, 650)],
                  k=0.14)
    knot = Shape(ell(420, 648, 22, 18), "#f4ead8")
    ends = both(smooth([(412, 650), (396, 720), (410, 780), (424, 720)], k=0.18), "#f4ead8")
    return art("fashion/bridesmaid/coat_laceshawl", both(half, fill) + ends + [knot],
               [pat_dots(pid, "#fbf6ee", "#e7dcc9", 22, 4)])


def maid_tights():
    s = [Shape(d, "#f6e6dc") for d in foot(pad=3)] + [Shape(d, "#f6e6dc") for d in legs(1040, 1784, pad=3, inner_pad=3)]
    s += both_lines("M 330 1500 L 406 1500", 2, "#e7cfc0", dash="5 7")
    return art("fashion/bridesmaid/socks_sheer", s)


def maid_pumps():
    s = [Shape(d, CREAM) for d in foot(pad=9, lift=-30)]
    s += both(smooth([(360, 1778), (334, 1762), (330, 1794)], k=0.1), SAGE)
    s += both(smooth([(360, 1778), (386, 1762), (390, 1794)], k=0.1), SAGE)
    s += both(ell(360, 1778, 8), SAGE_DK, lw=2)
    s += both_lines("M 304 1852 Q 360 1864 404 1856", 3, "#c9b6a0")
    return art("fashion/bridesmaid/shoes_satinpumps", s)


def maid_posy():
    """A round posy of roses held low in the left hand, its ribbon trailing."""
    stems = line("M 214 1060 L 228 1150 M 226 1060 L 240 1150", 5, SAGE_DK)
    leaves = [Shape(ell(x, y, 22, 12), SAGE, lw=2) for x, y in ((160, 1010), (290, 1010), (224, 960))]
    blooms = []
    for x, y, c in ((190, 990, ROSE), (250, 986, BLUSH), (220, 1030, WHITE), (170, 1040, BLUSH), (272, 1036, ROSE)):
        blooms += rose(x, y, 26, c)
    ribbon = [Shape(smooth([(210, 1070), (180, 1150), (196, 1160), (222, 1090)], k=0.16), BLUSH),
              Shape(smooth([(232, 1070), (262, 1150), (246, 1160), (220, 1090)], k=0.16), BLUSH)]
    return art("fashion/bridesmaid/acc_posy", ribbon + [stems] + leaves + blooms)


def maid_comb():
    vine = line("M 252 224 Q 300 170 350 160", 4, SAGE_DK)
    pearls = [Shape(ell(x, y, 10), "#fffaf2", lw=2) for x, y in ((262, 214), (292, 186), (326, 168), (358, 160))]
    leaves = [Shape(ell(x, y, 14, 7), SAGE, lw=2) for x, y in ((278, 196), (312, 170))]
    return art("fashion/bridesmaid/acc1_pearlcomb", [vine] + leaves + pearls + rose(236, 236, 20, WHITE, "#c9b6a0"))


# ---------- male doll: light summer suit ----------

def linen_hair():
    c, dk = "#d8a865", "#a8783a"
    cap = male_fashion.hair_cap([(228, 300), (226, 170), (300, 92), (420, 70), (540, 86), (616, 160), (614, 300),
                                 (598, 230), (550, 200), (470, 186), (390, 170), (320, 190), (262, 226)], c)
    wave = Shape(smooth([(320, 110), (400, 66), (500, 70), (560, 110), (480, 110), (400, 124)], k=0.16), c)
    return art("fashion/vice_linen/hair_swept", [cap, wave, line("M 340 104 Q 420 76 500 84", 3, dk, opacity=0.6)])


def linen_shirt():
    c = "#cfe3f2"
    body = Shape(male_fashion.shirt_body(1000, 14, 44), c)
    sl = [Shape(d, c) for d in sleeves(0.96, pad=15, cuff=3)]
    collar = both(poly([(420, 590), (374, 550), (350, 566), (372, 612)]), WHITE)
    buttons = [Shape(ell(420, y, 6), WHITE, lw=2) for y in (650, 730, 810, 890, 970)]
    return art("fashion/vice_linen/shirt_skyblue", sl + [body] + collar + buttons +
               [line("M 420 612 L 420 996", 2.5, opacity=0.4)])


def linen_trousers():
    c = "#eadfc8"
    extra = both_lines("M 352 1130 L 366 1760", 2.5, "#c9b995")
    extra += [Shape(smooth(torso_band(950, 986, pad=13, edges=E), k=0.05), "#a5734a"),
              Shape(rrect(398, 952, 44, 34, 6), GOLD, lw=2.5)]
    return male_fashion.trousers("fashion/vice_linen/trousers_linen", c, extra)


def linen_jacket():
    c = "#e3d3b2"
    half = smooth([(388, 560), (300, 566), (250, 604), (240, 1060), (330, 1084), (392, 1060), (400, 820),
                   (380, 700), (360, 616)], k=0.1)
    lapel = smooth([(392, 568), (350, 600), (376, 700), (400, 820), (404, 680)], k=0.12)
    s = [Shape(d, c) for d in sleeves(0.95, pad=22, cuff=5)] + both(half, c) + both(lapel, "#cdb98f")
    s += both(rrect(270, 940, 86, 14, 6), "#cdb98f")
    s += [Shape(ell(372, 880, 8), "#a5734a", lw=2), Shape(ell(372, 960, 8), "#a5734a", lw=2)]
    s += both_lines("M 250 700 L 388 700", 2, "#cdb98f", dash="6 8")
    return art("fashion/vice_linen/coat_linenjacket", s)


def linen_socks():
    s = [Shape(d, "#f1e9da") for d in foot(pad=4)] + [Shape(d, "#f1e9da") for d in legs(1640, 1784, pad=6)]
    s += both_lines("M 322 1660 L 414 1660", 5, SKY)
    return art("fashion/vice_linen/socks_pale", s)


def linen_shoes():
    c = "#c08a56"
    s = [Shape(d, c) for d in foot(pad=10, lift=-24)]
    s += both(smooth([(292, 1842), (416, 1842), (424, 1864), (380, 1876), (296, 1876), (282, 1860)], k=0.12), "#8a5a3a")
    s += both_lines("M 330 1792 L 404 1786", 3, "#8a5a3a", dash="5 5")
    return art("fashion/vice_linen/shoes_suede", s)


def linen_boutonniere():
    """A rose pinned to the lapel, a sprig of leaves behind it."""
    leaves = [Shape(ell(300, 690, 22, 10), SAGE, lw=2), Shape(ell(330, 704, 20, 9), SAGE_DK, lw=2)]
    stem = line("M 318 680 L 336 730", 4, SAGE_DK)
    return art("fashion/vice_linen/acc_boutonniere", [stem] + leaves + rose(318, 676, 22))


def linen_panama():
    crown = Shape(smooth([(270, 196), (294, 100), (420, 74), (546, 100), (570, 196)], k=0.14), "#f4e6c4")
    dent = line("M 360 110 Q 420 130 480 110", 3, "#c9b37e")
    brim = Shape(smooth([(180, 236), (262, 186), (420, 176), (578, 186), (660, 236), (640, 266), (420, 238),
                         (200, 266)], k=0.12), "#ead6a6")
    band = Shape(smooth([(272, 176), (420, 158), (568, 176), (570, 204), (420, 186), (270, 204)], k=0.1), "#5a6f8f")
    return art("fashion/vice_linen/acc1_panama", [lift(x, -40) for x in [crown, brim, band, dent]])


# ---------- male doll: waistcoat look ----------

def vest_hair():
    c, dk = "#3b2a22", "#23170f"
    cap = male_fashion.hair_cap([(226, 300), (222, 180), (270, 110), (340, 84), (420, 70), (500, 84), (570, 110),
                                 (618, 180), (616, 300), (596, 226), (540, 206), (480, 190), (420, 200), (360, 190),
                                 (300, 206), (256, 236)], c)
    curls = [line(f"M {x} {y} Q {x + 18} {y - 20} {x + 36} {y}", 3, "#5a4338") for x, y in ((300, 130), (360, 104), (430, 100),
                                                                       (500, 116))]
    return art("fashion/vice_waistcoat/hair_curls", [cap] + curls + [line("M 320 170 Q 420 140 520 170", 3, dk,
                                                                          opacity=0.5)])


def vest_shirt():
    body = Shape(male_fashion.shirt_body(1000, 14, 44), WHITE)
    sl = [Shape(d, WHITE) for d in sleeves(0.6, pad=16, cuff=4)]
    rolls = both_lines("M 236 858 Q 266 874 304 864", 10, "#e8e0d6")
    collar = both(poly([(420, 590), (376, 552), (350, 566), (372, 614)]), WHITE)
    return art("fashion/vice_waistcoat/shirt_rolled", sl + rolls + [body] + collar +
               [line("M 420 614 L 420 996", 2.5, opacity=0.4)])


def vest_trousers():
    pid = "pinstripe"
    extra = both_lines("M 352 1130 L 366 1760", 2.5, "#5d6470")
    return male_fashion.trousers("fashion/vice_waistcoat/trousers_pinstripe", f"url(#{pid})", extra,
                                 [pat_stripes(pid, "#8f98a6", "#a9b1bd", 26, 4, 90)])


def vest_waistcoat():
    c = "#d99aa6"
    half = smooth([(404, 600), (330, 572), (276, 600), (270, 980), (330, 1040), (404, 1010)], k=0.1)
    s = both(half, c)
    s += [Shape(ell(404, y, 8), GOLD, lw=2) for y in (700, 780, 860, 940)]
    s += both(rrect(300, 860, 70, 12, 5), "#b97a86")
    s += both_lines("M 276 640 Q 320 640 350 600", 2.5, "#b97a86")
    return art("fashion/vice_waistcoat/coat_waistcoat", s)


def vest_socks():
    pid = "sock_rose"
    fill = f"url(#{pid})"
    s = [Shape(d, fill) for d in foot(pad=4)] + [Shape(d, fill) for d in legs(1640, 1784, pad=6)]
    return art("fashion/vice_waistcoat/socks_checked", s, [pat_gingham(pid, "#fbe4ea", ROSE, 24)])


def vest_brogues():
    c = "#6e4431"
    s = [Shape(d, c) for d in foot(pad=10, lift=-24)]
    s += both(smooth([(290, 1842), (416, 1842), (424, 1864), (380, 1876), (296, 1876), (282, 1860)], k=0.12), "#3b2a22")
    s += [Shape(ell(x, 1800, 4), "#a5734a", line=False) for x in (338, 352, 366, 474, 488, 502)]
    s += both_lines("M 332 1782 L 400 1776", 3, "#a5734a")
    return art("fashion/vice_waistcoat/shoes_brogues", s)


def vest_tie():
    knot = Shape(poly([(404, 590), (436, 590), (430, 616), (410, 616)]), SAGE_DK)
    blade = Shape(poly([(410, 616), (430, 616), (440, 840), (420, 866), (400, 840)]), SAGE)
    dots = [Shape(ell(420, y, 4), WHITE, line=False) for y in (660, 720, 780)]
    return art("fashion/vice_waistcoat/acc_skinnytie", [blade, knot] + dots)


MAIN_NEW = [
    ("wedding_guest", [("HAIR", guest_hair), ("SKIRT", guest_dress), ("SOCKS", guest_socks), ("SHOES", guest_shoes),
                       ("ACCESSORIES", guest_clutch), ("ACCESSORIES_1", guest_fascinator)]),
    ("bridesmaid", [("HAIR", maid_hair), ("SKIRT", maid_gown), ("COAT", maid_shawl), ("SOCKS", maid_tights),
                    ("SHOES", maid_pumps), ("ACCESSORIES", maid_posy), ("ACCESSORIES_1", maid_comb)]),
]
VICE_NEW = [
    ("vice_linen", [("HAIR", linen_hair), ("SHIRT", linen_shirt), ("TROUSERS", linen_trousers),
                    ("COAT", linen_jacket), ("SOCKS", linen_socks), ("SHOES", linen_shoes),
                    ("ACCESSORIES", linen_boutonniere), ("ACCESSORIES_1", linen_panama)]),
    ("vice_waistcoat", [("HAIR", vest_hair), ("SHIRT", vest_shirt), ("TROUSERS", vest_trousers),
                        ("COAT", vest_waistcoat), ("SOCKS", vest_socks), ("SHOES", vest_brogues),
                        ("ACCESSORIES", vest_tie)]),
]


MAIN_BOOK = MAIN_NEW + [kit.reused(seaside_fashion.MAIN_SETS, "sundress"), kit.reused(fashion.SETS, "party")]
VICE_BOOK = VICE_NEW + [kit.reused(male_fashion.SETS, "vice_smart")]


# ---------- the garden ----------

def garden_layers():
    sk = kit.sky("stories/story12/bg_sky", "#bfe0f4", "#fdf0e6", [(160, 260, 0.9), (820, 200, 1.1), (560, 420, 0.7)],
                 sun=(900, 360, 66, "#fde7a0"))
    far = Art("stories/story12/bg_far")
    rnd = Rand(121)
    trees = []
    x = kit.WIDE_L
    while x < kit.WIDE_R:
        r = rnd.uniform(90, 130)
        trees += [Shape(rrect(x - 10, 1020, 20, 200, 8), "#a5734a", lw=2.5),
                  Shape(ell(x, 1000 - r * 0.4, r, r * 1.1), ["#a8cf9c", "#98c48e", "#b6d8a4"][int(x) % 3], lw=2.5)]
        x += rnd.uniform(150, 200)
    far.add(trees, border=0)
    far.add([Shape(smooth([(kit.WIDE_L, 1130), (200, 1090), (420, 1110), (660, 1086), (900, 1108), (kit.WIDE_R, 1090),
                           (kit.WIDE_R, 1290), (kit.WIDE_L, 1290)], k=0.12), "#7fb07a", lw=2.5)], border=0)
    far.add([Shape(ell(x, 1116, 14), [WHITE, BLUSH, BUTTER][i % 3], lw=2) for i, x in enumerate(range(-40, 1140, 70))],
            border=0)
    near = Art("stories/story12/bg_near")
    arch = smooth([(300, 1380), (300, 760), (340, 620), (440, 540), (540, 520), (640, 540), (740, 620), (780, 760),
                   (780, 1380), (720, 1380), (720, 770), (690, 660), (620, 600), (540, 586), (460, 600), (390, 660),
                   (360, 770), (360, 1380)], k=0.1)
    near.add([Shape(arch, "#f4ecdc", lw=3)], border=4)
    leaves = [Shape(ell(x, y, 26, 14), SAGE if i % 2 else SAGE_DK, lw=2)
              for i, (x, y) in enumerate(_along_arch(24, 0))]
    blooms = []
    for i, (x, y) in enumerate(_along_arch(18, 0.5)):
        blooms += rose(x, y, 24, [ROSE, BLUSH, WHITE][i % 3])
    near.add(leaves + blooms, border=3)
    hedges = []
    for cx in (60, 1020):
        hedges += [Shape(smooth([(cx - 150, 1400), (cx - 150, 1000), (cx - 90, 930), (cx, 910), (cx + 90, 930),
                                 (cx + 150, 1000), (cx + 150, 1400)], k=0.14), "#6f9a66", lw=3)]
        hedges += rose(cx - 60, 1040, 20) + rose(cx + 40, 1120, 20, BLUSH) + rose(cx - 20, 1240, 20)
    near.add(hedges, border=4)
    floor = Art("stories/story12/bg_floor")
    floor.defs_add(pat_grain("lawn", "#a9d49b", INK, 70, 12))
    floor.add([kit.ground([(kit.WIDE_L, 1320), (400, 1300), (800, 1316), (kit.WIDE_R, 1300)], "url(#lawn)")], border=0)
    floor.add([Shape(poly([(470, 1330), (610, 1330), (900, kit.FLOOR_BOTTOM + 20), (180, kit.FLOOR_BOTTOM + 20)]),
                     CREAM, lw=3)], border=0)
    floor.add([line("M 500 1330 L 260 2340 M 580 1330 L 820 2340", 3, BLUSH)], cut=False)
    rnd = Rand(122)
    petals = [Shape(ell(rnd.uniform(240, 840), rnd.uniform(1400, 2280), 10, 6), [ROSE, BLUSH][i % 2], lw=1.5)
              for i in range(26)]
    floor.add(petals, border=0)
    tufts = [line(f"M {x} {y} L {x + 8} {y - 22} L {x + 16} {y}", 3, SAGE_DK) for x, y in
             [(60, 1420), (140, 1700), (980, 1460), (40, 1980), (1010, 1900), (120, 2240), (960, 2200)]]
    floor.add(tufts, cut=False)
    return [("sky", sk, kit.sky_box(), 0), ("far", far, kit.band_box(760, 1300), 1),
            ("near", near, kit.band_box(480, 1420), 2), ("floor", floor, kit.floor_box(1280), 3)]


def _along_arch(n, shift):
    """Points along the middle of the rose arch: over its top from foot to foot, then down both legs."""
    pts = []
    for i in range(n):
        t = (i + shift) / (n - 1 + shift * 2) * math.pi
        pts.append((540 - 210 * math.cos(t), 760 - 210 * math.sin(t)))
    for k in range(n // 5):
        y = 840 + (k + shift) * 520 / max(1, n // 5)
        pts += [(330, y), (750, y)]
    return pts


def urn(name):
    a = Art(name)
    a.add([Shape(ell(80, 70, 84, 60), "#6f9a66", lw=3)] + rose(40, 60, 22) + rose(92, 36, 22, BLUSH) +
          rose(124, 84, 22, WHITE) + rose(64, 100, 20, BLUSH) +
          [Shape(smooth([(10, 120), (150, 120), (130, 220), (100, 240), (60, 240), (30, 220)], k=0.14), "#e4ddd0", lw=3),
           Shape(rrect(40, 240, 80, 40, 8), "#d6cfc1", lw=3), line("M 20 150 L 140 150", 2.5, "#bfb7a8")])
    return a


def wedding_cake():
    a = Art("stories/story12/prop_cake")
    a.add([Shape(rrect(0, 250, 240, 30, 10), WHITE, lw=3), line("M 40 280 L 30 380 M 200 280 L 210 380", 6, INK),
           Shape(rrect(30, 170, 180, 80, 14), "#fffaf2", lw=3), Shape(rrect(56, 100, 128, 70, 14), "#fffaf2", lw=3),
           Shape(rrect(80, 40, 80, 60, 14), "#fffaf2", lw=3),
           line("M 34 200 Q 120 230 206 200 M 60 128 Q 120 150 180 128", 3, BLUSH)] +
          rose(120, 34, 18) + rose(90, 104, 14, BLUSH) + rose(150, 104, 14, BLUSH))
    return a


def chairs():
    a = Art("stories/story12/prop_chairs")
    shapes = []
    for dx in (0, 130):
        shapes += [Shape(smooth([(dx + 10, 0), (dx + 110, 0), (dx + 116, 120), (dx + 4, 120)], k=0.12), WHITE, lw=3),
                   Shape(rrect(dx, 120, 120, 26, 8), WHITE, lw=3),
                   line(f"M {dx + 10} 146 L {dx + 4} 260 M {dx + 110} 146 L {dx + 116} 260", 6, "#c9bfae"),
                   Shape(ell(dx + 60, 40, 26, 14), SAGE, lw=2)] + rose(dx + 60, 36, 12, BLUSH)
    a.add(shapes)
    return a


def bride():
    gown = [Shape(smooth([(60, 500), (240, 500), (296, 860), (290, 900), (10, 900), (4, 860)], k=0.1), WHITE, lw=3),
            line("M 110 560 Q 100 720 70 880 M 190 560 Q 200 720 230 880", 2.5, "#e6dccb")]
    veil = [Shape(smooth([(70, 100), (40, 200), (30, 420), (60, 460), (80, 250), (100, 140)], k=0.16), "#fbf6ee",
                  lw=2.5, opacity=0.9),
            Shape(smooth([(230, 100), (260, 200), (270, 420), (240, 460), (220, 250), (200, 140)], k=0.16), "#fbf6ee",
                  lw=2.5, opacity=0.9)]
    tiara = [Shape(star(150, 66, 18, 8), GOLD, lw=2)] + rose(100, 84, 14, BLUSH) + rose(200, 84, 14, BLUSH)
    return kit.figure("stories/story12/character_bride", "#f0c7a4", "#b0703f", WHITE, WHITE, "#f4ecdc",
                      gown + veil + tiara)


def bouquet():
    a = Art("stories/story12/item_bouquet")
    stems = line("M 70 110 L 60 170 M 84 110 L 84 172 M 98 110 L 108 170", 4, SAGE_DK)
    blooms = []
    for x, y, c in ((50, 60, ROSE), (90, 40, WHITE), (130, 60, BLUSH), (70, 96, BLUSH), (112, 96, ROSE)):
        blooms += rose(x, y, 24, c)
    a.add([stems, Shape(poly([(60, 110), (110, 110), (100, 140), (70, 140)]), WHITE, lw=2.5)] +
          [Shape(ell(x, y, 20, 10), SAGE, lw=2) for x, y in ((20, 80), (160, 80))] + blooms)
    return a


def lanterns(name, lit):
    a = Art(name)
    a.add([line("M 0 30 Q 300 140 600 30", 4, "#8a5a3a")], cut=False)
    glow = []
    shapes = []
    for i, t in enumerate((0.08, 0.27, 0.5, 0.73, 0.92)):
        x = 600 * t
        y = 30 + 4 * 110 * t * (1 - t) * 0.9
        c = [BUTTER, BLUSH, PEACH, LILAC, BUTTER][i]
        if lit:
            glow.append(Shape(ell(x, y + 60, 66), "#fde7a0", line=False, opacity=0.5))
        shapes += [line(f"M {x} {y} L {x} {y + 16}", 3), Shape(rrect(x - 22, y + 16, 44, 10, 4), GOLD_RIM, lw=2),
                   Shape(ell(x, y + 62, 40, 40), "#fff3c4" if lit else c, lw=2.5),
                   line(f"M {x - 38} {y + 62} Q {x} {y + 76} {x + 38} {y + 62}", 2, "#c98f1e" if lit else INK,
                        opacity=0.6),
                   Shape(rrect(x - 16, y + 100, 32, 10, 4), GOLD_RIM, lw=2)]
    if glow:
        a.add(glow, cut=False)
    a.add(shapes, border=3)
    return a


def garden_friend_sample():
    return kit.friend_silhouette("stories/story12/character_friend_sample", "#fbe4ea", ROSE,
                                 [Shape(poly([(150, 420), (110, 360), (190, 360)]), ROSE, lw=3)] + rose(150, 350, 30)
                                 + [Shape(star(236, 40, 22, 10), BUTTER, lw=2)])


MAIN_SPOT = [280, 1180]
VICE_SPOT = [800, 1180]
DOLL_SCALE = 0.35


def garden_manifest():
    br = kit.standing(bride(), 540, 1420, sortingOrder=4)
    bh = br["size"][1]
    unlit, lit = kit.thing(lanterns("stories/story12/item_lanterns", False)), \
        kit.thing(lanterns("stories/story12/item_lanterns_lit", True))
    return kit.scene_manifest(
        STORY, garden_layers(),
        props=[kit.standing(urn("stories/story12/prop_urn_left"), 190, 1430, id="urn_left", sortingOrder=3),
               kit.standing(urn("stories/story12/prop_urn_right"), 900, 1430, id="urn_right", sortingOrder=3),
               kit.standing(wedding_cake(), 130, 1800, id="cake", sortingOrder=7),
               kit.standing(chairs(), 930, 1790, id="chairs", sortingOrder=7)],
        additionalItems=[
            kit.arriving_friend(garden_friend_sample(), VICE_SPOT),
            dict(br, id="aunt", role="move", envPhaseId=4, position=[br["position"][0], br["position"][1] + 900],
                 endPosition=br["position"]),
            kit.thing(bouquet(), id="bouquet", role="tap", envPhaseId=6, position=[474, 1060],
                      endPosition=[36, 1100], sortingOrder=9),
            dict(unlit, id="lanterns", role="change", envPhaseId=8, position=[240, 300], sortingOrder=2,
                 changesTo=kit.look(lit))],
        chatSteps=[1, 3, 5, 7, 9],
        dollSpots=[{"doll": "main", "center": MAIN_SPOT, "scale": DOLL_SCALE},
                   {"doll": "vice", "center": VICE_SPOT, "scale": DOLL_SCALE, "atItem": "friend"}],
        chatAnchors=[{"for": "main", "tail": [300, 820]}, {"for": "vice", "tail": [800, 820]},
                     {"for": "aunt", "tail": [540, 1420 - bh - 10]}])


def build():
    kit.write_book("main", STORY, MAIN_BOOK, kit.TINY_ITEM_SCALE_MAX)
    kit.write_book("vice", STORY, VICE_BOOK, kit.TINY_ITEM_SCALE_MAX)
    dump(f"environment_story{STORY}.json", garden_manifest())


def preview(out, zoom=0.3):
    kit.preview_story(out, zoom, STORY, vice=True)


if __name__ == "__main__":
    kit.run(build, preview)
