"""Story 6, the camping trip: a forest trail by day, then the campfire at dusk.

Its own clothes books (two new sets for the main doll, two for the male doll) and both
scenes with their props, items and the friend's placeholder.

    python3 tools/art/story6.py        writes only this story's art and manifests
"""
import math
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

import fashion  # noqa: E402
import male_fashion  # noqa: E402
import story_kit as kit  # noqa: E402
from body import CX, TORSO_LEFT_MALE, foot, legs, shoulder_band, sleeves, torso_band, torso_x  # noqa: E402
from fashion import art, both, both_lines, lift  # noqa: E402
from manifest import dump  # noqa: E402
from scenes import Rand  # noqa: E402
from svgkit import (BUTTER, CREAM, GOLD, INK, LILAC, WHITE, Art, Shape, ell, line, pat_gingham,  # noqa: E402
                    pat_grain, pat_stripes, poly, rrect, scale_path, smooth, star)

STORY = 6
FOREST = "#4f8a5b"      # this story's own accent: pine green (and the fire's orange at dusk)
EMBER = "#f08a3c"
KHAKI, KHAKI_DK = "#c8b27a", "#9c8650"
E = TORSO_LEFT_MALE


# ---------- main doll: hiking ----------

def hiking_hair():
    c, dk = "#8a5a3a", "#5e3b22"
    cap = kit.cap(c)
    links = [Shape(ell(580 + i * 6, 360 + i * 66, 32, 40), c) for i in range(7)]
    tie = Shape(ell(622, 822, 18, 13), FOREST)
    tuft = Shape(smooth([(622, 826), (650, 866), (636, 912), (622, 896), (606, 912), (596, 866)], k=0.16), c)
    plaits = [line(f"M {560 + i * 6} {346 + i * 66} Q {582 + i * 6} {366 + i * 66} {604 + i * 6} {346 + i * 66}",
                   2.5, dk) for i in range(7)]
    return art("fashion/hiking/hair_sidebraid", kit.side_panels(c) + links + [tuft, tie, cap] + plaits +
               [line("M 300 150 Q 360 112 440 104", 3, dk, opacity=0.6)])


def hiking_shirt():
    pid = "flannel_hike"
    fill = f"url(#{pid})"
    sl = [Shape(d, fill) for d in sleeves(0.55, pad=20, cuff=6)]
    cuffs = both_lines("M 232 846 Q 262 862 300 852", 9, "#b5473a")
    body = Shape(smooth(shoulder_band(960, pad=16, neck=50), k=0.08), fill)
    collar = both(poly([(420, 596), (372, 556), (342, 572), (364, 626)]), "#b5473a")
    pockets = both(rrect(318, 660, 74, 64, 10), "#b5473a")
    buttons = [Shape(ell(420, y, 7), CREAM, lw=2) for y in (650, 730, 810, 890)]
    return art("fashion/hiking/shirt_flannel", sl + cuffs + [body] + pockets + collar + buttons +
               [line("M 420 626 L 420 956", 2.5, opacity=0.5)], [pat_gingham(pid, "#f3d3c6", "#c9503f", 36)])


def hiking_shorts():
    hips = Shape(smooth(torso_band(962, 1120, pad=12), k=0.08), KHAKI)
    lg = [Shape(d, KHAKI) for d in legs(1080, 1290, pad=16, inner_pad=6)]
    pockets = both(rrect(276, 1150, 66, 80, 10), KHAKI_DK)
    flaps = both(rrect(272, 1142, 74, 22, 8), "#b09a62")
    belt = Shape(smooth(torso_band(962, 994, pad=13), k=0.05), FOREST)
    buckle = Shape(rrect(398, 962, 44, 32, 6), GOLD, lw=2.5)
    hems = both_lines("M 272 1270 L 414 1272", 4, KHAKI_DK)
    return art("fashion/hiking/trousers_shorts", lg + [hips] + pockets + flaps + [belt, buckle] + hems +
               [line("M 420 996 L 420 1100", 2.5, KHAKI_DK)])


def hiking_socks():
    s = [Shape(d, "#efe6d6") for d in foot(pad=4)] + [Shape(d, "#efe6d6") for d in legs(1560, 1784, pad=7)]
    s += both_lines("M 320 1580 L 414 1580", 8, "#c9503f")
    s += both_lines("M 320 1600 L 414 1600", 4, FOREST)
    s += both_lines("M 326 1640 L 412 1640 M 328 1680 L 412 1680", 2.5, "#c8bca8")
    return art("fashion/hiking/socks_wool", s)


def hiking_boots():
    c = "#9a6a3f"
    s = [Shape(d, c) for d in legs(1660, 1784, pad=14)] + [Shape(d, c) for d in foot(pad=12, lift=0)]
    s += both(smooth([(290, 1840), (414, 1840), (424, 1866), (380, 1880), (296, 1880), (280, 1862)], k=0.12), "#5e3b22")
    s += both_lines("M 336 1690 L 400 1700 M 336 1716 L 402 1726 M 338 1742 L 404 1752", 4, "#e8604c")
    s += both(rrect(310, 1652, 112, 22, 9), "#7d5634")
    return art("fashion/hiking/shoes_boots", s)


def hiking_canteen():
    strap = Shape(poly([(300, 562), (330, 556), (600, 1010), (572, 1026)]), FOREST)
    flask = Shape(ell(578, 1050, 70, 74), "#9fb8c4")
    cover = Shape(smooth([(512, 1030), (578, 984), (644, 1030), (650, 1090), (578, 1126), (506, 1090)], k=0.14),
                  "#6f8f5a")
    cap = Shape(rrect(560, 958, 36, 34, 8), "#5e3b22")
    return art("fashion/hiking/acc_canteen", [strap, flask, cover, cap,
                                              line("M 530 1050 L 626 1050", 3, "#4f6b45", dash="7 6")])


def hiking_hat():
    crown = Shape(smooth([(262, 196), (290, 104), (420, 76), (550, 104), (578, 196)], k=0.14), KHAKI)
    brim = Shape(smooth([(190, 232), (262, 180), (420, 170), (578, 180), (650, 232), (636, 262), (420, 236),
                         (204, 262)], k=0.12), "#b09a62")
    band = Shape(smooth([(268, 180), (420, 160), (572, 180), (574, 204), (420, 186), (266, 204)], k=0.1), FOREST)
    pin = Shape(poly([(480, 150), (506, 112), (532, 150)]), WHITE, lw=2.5)
    stitch = line("M 220 236 Q 420 206 620 236", 2.5, KHAKI_DK, dash="8 7")
    return art("fashion/hiking/acc1_buckethat", [lift(x, -36) for x in [crown, brim, band, pin, stitch]])


# ---------- main doll: campfire evening ----------

def camp_hair():
    c, dk = "#3f2a22", "#23170f"
    buns = [Shape(ell(x, 92, 70, 64), c) for x in (300, 540)]
    cap = Shape(smooth([(228, 330), (230, 168), (320, 90), (420, 80), (520, 90), (610, 168), (612, 330),
                        (596, 262), (560, 246), (500, 246), (420, 244), (340, 246), (280, 250), (246, 266)], k=0.14), c)
    curls = [line(f"M {x - 40} 90 Q {x} 50 {x + 40} 96", 3, "#5a4338", opacity=0.8) for x in (300, 540)]
    ties = [Shape(ell(x, 146, 26, 12), EMBER) for x in (310, 530)]
    return art("fashion/campfire/hair_buns", buns + kit.side_panels(c) + [cap] + curls + ties)


def camp_dress():
    pid = "fairisle"
    band = f"url(#{pid})"
    c = "#c9674a"
    sl = [Shape(d, c) for d in sleeves(0.97, pad=16, cuff=4)]
    cuffs = both_lines("M 194 1000 Q 222 1016 258 1006", 8, "#a84f36")
    body = Shape(smooth(shoulder_band(900, pad=16, neck=46), k=0.08), c)
    skirt = Shape(smooth([(torso_x(880) - 16, 880), (CX, 890), (2 * CX - torso_x(880) + 16, 880), (612, 1060),
                          (630, 1230), (420, 1246), (210, 1230), (228, 1060)], k=0.1), c)
    yoke = Shape(smooth([(350, 560), (420, 586), (490, 560), (540, 600), (500, 680), (420, 700), (340, 680),
                         (300, 600)], k=0.12), band)
    hem = Shape(smooth([(216, 1160), (420, 1170), (624, 1160), (630, 1232), (420, 1246), (210, 1232)], k=0.08), band)
    neck = Shape(rrect(374, 540, 92, 40, 18), "#a84f36")
    return art("fashion/campfire/skirt_jumperdress", sl + [skirt, body, hem, yoke, neck] + cuffs +
               [line("M 300 900 Q 420 914 540 900", 3, "#a84f36")],
               [pat_stripes(pid, CREAM, "#e8b04a", 28, 10, 0)])


def camp_vest():
    c = FOREST
    half = smooth([(380, 556), (300, 560), (262, 600), (256, 1000), (340, 1012), (396, 1000), (400, 700)], k=0.1)
    s = both(half, c)
    s += both_lines("M 262 700 Q 330 712 396 700 M 258 800 Q 330 812 398 800 M 258 900 Q 330 912 398 900", 3,
                    "#3a6a45")
    s += both(rrect(290, 930, 76, 14, 6), "#3a6a45")
    s += [line("M 400 600 L 400 1000", 4, CREAM), Shape(rrect(392, 600, 16, 26, 5), GOLD, lw=2)]
    return art("fashion/campfire/coat_puffervest", s)


def camp_legwarmers():
    pid = "rib_warm"
    fill = f"url(#{pid})"
    s = [Shape(d, "#f6dbe3") for d in foot(pad=3)] + [Shape(d, "#f6dbe3") for d in legs(1240, 1784, pad=3, inner_pad=3)]
    s += [Shape(d, fill) for d in legs(1480, 1760, pad=12)]
    return art("fashion/campfire/socks_legwarmers", s, [pat_stripes(pid, "#e8d9c4", "#d6c3a5", 16, 6, 90)])


def camp_boots():
    c = "#7d5634"
    s = [Shape(d, c) for d in legs(1600, 1784, pad=13)] + [Shape(d, c) for d in foot(pad=11, lift=0)]
    s += both(smooth([(288, 1580), (424, 1580), (430, 1620), (424, 1640), (286, 1640), (280, 1612)], k=0.2), "#f4ead8")
    s += both_lines("M 300 1848 Q 356 1866 410 1852", 5, "#5e3b22")
    s += [Shape(ell(x, 1610, 7), "#e8d9c4", lw=2) for x in (310, 530)]
    return art("fashion/campfire/shoes_fleeceboots", s)


def camp_lantern():
    """A camping lantern hanging from the left hand by its bail."""
    handle = line("M 196 1050 Q 230 1010 264 1050", 5)
    top = Shape(poly([(196, 1060), (264, 1060), (250, 1082), (210, 1082)]), "#3a6a45")
    glass = Shape(rrect(202, 1082, 56, 80, 10), "#fde7a0")
    flame = Shape(smooth([(230, 1096), (242, 1124), (230, 1146), (218, 1124)], k=0.2), EMBER, lw=2)
    base = Shape(rrect(194, 1160, 72, 20, 6), "#3a6a45")
    bars = line("M 212 1082 L 212 1160 M 248 1082 L 248 1160", 3, "#3a6a45")
    glow = Shape(ell(230, 1122, 70, 70), "#fde7a0", line=False, opacity=0.35)
    shapes = [glow, handle, top, glass, flame, base, bars]
    for sh in shapes:
        sh.d = scale_path(sh.d, 1.3, 230, 1030)
    a = Art("fashion/campfire/acc_lantern")
    a.add(shapes[:1], cut=False)
    return a.add(shapes[1:])


def camp_earmuffs():
    band = Shape(smooth([(236, 250), (260, 130), (420, 70), (580, 130), (604, 250), (584, 250), (560, 146),
                         (420, 92), (280, 146), (256, 250)], k=0.12), "#c9674a")
    muffs = [Shape(ell(x, 300, 50, 62), "#f4ead8") for x in (236, 604)]
    stars = [Shape(star(x, 300, 18, 8), "#e8b04a", lw=2) for x in (236, 604)]
    return art("fashion/campfire/acc1_earmuffs", [band] + muffs + stars)


# ---------- male doll: hiker ----------

def hiker_hair():
    c, dk = "#b5653f", "#8a4528"
    cap = Shape(smooth([(228, 300), (224, 170), (296, 92), (420, 70), (540, 86), (616, 160), (614, 300), (598, 226),
                        (560, 196), (500, 170), (430, 190), (360, 160), (300, 196), (250, 240)], k=0.14), c)
    return art("fashion/vice_hiker/hair_sidepart", [cap, line("M 430 80 Q 420 140 430 186", 3, dk),
                                                    line("M 330 120 Q 380 96 420 96", 3, dk, opacity=0.6)])


def hiker_shirt():
    pid = "plaid_hiker"
    fill = f"url(#{pid})"
    body = Shape(male_fashion.shirt_body(1000, 14, 44), fill)
    sl = [Shape(d, fill) for d in sleeves(0.62, pad=16, cuff=6)]
    rolls = both_lines("M 236 870 Q 266 886 304 876", 10, "#3d6b8f")
    collar = both(poly([(420, 592), (374, 552), (348, 566), (370, 616)]), "#3d6b8f")
    pockets = both(rrect(310, 660, 80, 70, 10), "#3d6b8f")
    buttons = [Shape(ell(420, y, 6), CREAM, lw=2) for y in (650, 730, 810, 890, 970)]
    return art("fashion/vice_hiker/shirt_plaid", sl + rolls + [body] + pockets + collar + buttons +
               [line("M 420 616 L 420 996", 2.5, opacity=0.4)], [pat_gingham(pid, "#d6e6f2", "#3d6b8f", 40)])


def hiker_trousers():
    extra = both(rrect(272, 1260, 70, 90, 10), KHAKI_DK) + both(rrect(268, 1250, 78, 24, 8), "#8a7446")
    extra += both_lines("M 356 1130 L 370 1760", 2.5, KHAKI_DK)
    extra += [Shape(smooth(torso_band(950, 986, pad=13, edges=E), k=0.05), "#5e3b22"),
              Shape(rrect(398, 952, 44, 34, 6), "#c9d6cc", lw=2.5)]
    return male_fashion.trousers("fashion/vice_hiker/trousers_cargo", "#a89460", extra)


def hiker_socks():
    s = [Shape(d, "#d9d2c8") for d in foot(pad=4)] + [Shape(d, "#d9d2c8") for d in legs(1600, 1784, pad=6)]
    s += both_lines("M 322 1620 L 414 1620", 8, "#3d6b8f")
    return art("fashion/vice_hiker/socks_trail", s)


def hiker_boots():
    c = "#6e4431"
    s = [Shape(d, c) for d in legs(1650, 1784, pad=15)] + [Shape(d, c) for d in foot(pad=13, lift=0)]
    s += both(smooth([(288, 1840), (416, 1840), (426, 1866), (380, 1878), (294, 1878), (278, 1860)], k=0.12), "#3b2a22")
    s += both_lines("M 336 1680 L 402 1690 M 336 1708 L 404 1718 M 338 1736 L 406 1746", 4, BUTTER)
    return art("fashion/vice_hiker/shoes_hikingboots", s)


def hiker_binoculars():
    strap = line("M 372 560 Q 360 640 384 700 M 468 560 Q 480 640 456 700", 6, "#3b2a22")
    tubes = [Shape(rrect(x, 690, 56, 96, 16), "#4a5a3a") for x in (364, 420)]
    bridge = Shape(rrect(404, 706, 32, 30, 8), "#3b2a22")
    lenses = [Shape(ell(x + 28, 784, 24, 10), "#9fc3d9", lw=2.5) for x in (364, 420)]
    rims = [Shape(rrect(x - 4, 682, 64, 20, 8), "#6f8f5a") for x in (364, 420)]
    return art("fashion/vice_hiker/acc_binoculars", [strap] + tubes + rims + [bridge] + lenses)


def hiker_cap():
    crown = Shape(smooth([(232, 246), (244, 150), (320, 80), (420, 66), (520, 80), (596, 150), (608, 246)], k=0.14),
                  FOREST)
    brim = Shape(smooth([(220, 236), (420, 214), (620, 236), (700, 262), (620, 282), (420, 262), (214, 282)], k=0.12),
                 "#3a6a45")
    patch = Shape(poly([(370, 200), (410, 130), (436, 170), (452, 150), (482, 200)]), WHITE, lw=2.5)
    return art("fashion/vice_hiker/acc1_trailcap", [lift(x, -36) for x in [crown, brim, patch]])


# ---------- male doll: campfire ----------

def fire_hair():
    c, dk = "#3b2a22", "#23170f"
    pts = [(226, 300), (222, 180), (270, 110), (330, 100), (350, 60), (420, 76), (470, 50), (520, 86), (580, 100),
           (618, 170), (616, 300), (596, 224), (540, 230), (500, 196), (450, 226), (400, 196), (350, 226), (300, 204),
           (256, 240)]
    return art("fashion/vice_campfire/hair_tousled", [Shape(smooth(pts, k=0.12), c),
                                                      line("M 320 130 Q 380 100 450 104", 3, "#5a4338", opacity=0.7)])


def fire_sweater():
    c = "#e8d9c4"
    sl = [Shape(d, c) for d in sleeves(0.97, pad=16, cuff=3)]
    body = Shape(male_fashion.shirt_body(1020, 18, 46), c)
    yoke = Shape(smooth([(336, 556), (420, 590), (504, 556), (560, 620), (420, 660), (280, 620)], k=0.12), "#4f8a5b")
    trees = [Shape(poly([(x - 26, 1000), (x, 930), (x + 26, 1000)]), "#4f8a5b", lw=2.5) for x in (320, 420, 520)]
    cuffs = both_lines("M 194 1000 Q 222 1016 258 1006", 7, "#4f8a5b")
    hem = line("M 270 1000 L 570 1000", 6, "#4f8a5b")
    return art("fashion/vice_campfire/shirt_pinesweater", sl + [body, yoke] + trees + cuffs + [hem])


def fire_vest():
    c = "#c94a38"
    half = smooth([(388, 556), (300, 560), (256, 600), (250, 1030), (340, 1044), (398, 1030), (402, 700)], k=0.1)
    s = both(half, c)
    s += both_lines("M 256 700 Q 330 712 398 700 M 252 800 Q 330 812 400 800 M 252 900 Q 330 912 400 900", 3, "#a63a2b")
    s += [line("M 402 600 L 402 1030", 4, "#e8d9c4")]
    return art("fashion/vice_campfire/coat_vest", s)


def fire_joggers():
    extra = both(poly([(300, 1716), (416, 1716), (418, 1772), (306, 1772)]), "#4a5a78")
    extra += both_lines("M 280 1000 L 296 1300 L 322 1700", 5, "#a9c8e8")
    extra += [line("M 400 960 L 396 1010 M 440 960 L 444 1010", 3, WHITE)]
    return male_fashion.trousers("fashion/vice_campfire/trousers_joggers", "#5d6f93", extra)


def fire_socks():
    pid = "sock_dots"
    fill = f"url(#{pid})"
    s = [Shape(d, fill) for d in foot(pad=4)] + [Shape(d, fill) for d in legs(1660, 1784, pad=6)]
    return art("fashion/vice_campfire/socks_cosy", s, [pat_gingham(pid, "#f7e3a1", "#e8604c", 24)])


def fire_moccasins():
    c = "#b98a5e"
    s = [Shape(d, c) for d in foot(pad=10, lift=-26)]
    s += both(smooth([(330, 1790), (404, 1784), (410, 1812), (334, 1814)], k=0.2), "#d9b488")
    s += both_lines("M 336 1800 L 402 1796", 3, "#7d5634", dash="6 5")
    s += both_lines("M 302 1852 Q 360 1864 404 1856", 3, "#7d5634")
    return art("fashion/vice_campfire/shoes_moccasins", s)


def fire_marshmallow():
    stick = line("M 226 1040 L 150 640", 7, "#8a5a3a")
    puffs = [Shape(rrect(x - 22, y - 18, 44, 36, 12), "#fff6ee", lw=2.5) for x, y in ((158, 680), (166, 724))]
    toast = Shape(rrect(136, 640, 44, 30, 12), "#e8b04a", lw=2.5)
    return art("fashion/vice_campfire/acc_marshmallowstick", [stick] + puffs + [toast])


def fire_headlamp():
    band = Shape(smooth([(226, 200), (420, 166), (614, 200), (612, 232), (420, 200), (228, 232)], k=0.1), "#3d6b8f")
    lamp = Shape(rrect(384, 150, 72, 56, 14), "#e8e0d6")
    lens = Shape(ell(420, 178, 20), "#fde7a0", lw=2.5)
    beam = Shape(poly([(404, 160), (436, 160), (470, 90), (370, 90)]), "#fde7a0", line=False, opacity=0.5)
    return art("fashion/vice_campfire/acc1_headlamp", [lift(x, -20) for x in [beam, band, lamp, lens]])


MAIN_NEW = [
    ("hiking", [("HAIR", hiking_hair), ("SHIRT", hiking_shirt), ("TROUSERS", hiking_shorts),
                ("SOCKS", hiking_socks), ("SHOES", hiking_boots), ("ACCESSORIES", hiking_canteen),
                ("ACCESSORIES_1", hiking_hat)]),
    ("campfire", [("HAIR", camp_hair), ("SKIRT", camp_dress), ("COAT", camp_vest), ("SOCKS", camp_legwarmers),
                  ("SHOES", camp_boots), ("ACCESSORIES", camp_lantern), ("ACCESSORIES_1", camp_earmuffs)]),
]
VICE_NEW = [
    ("vice_hiker", [("HAIR", hiker_hair), ("SHIRT", hiker_shirt), ("TROUSERS", hiker_trousers),
                    ("SOCKS", hiker_socks), ("SHOES", hiker_boots), ("ACCESSORIES", hiker_binoculars),
                    ("ACCESSORIES_1", hiker_cap)]),
    ("vice_campfire", [("HAIR", fire_hair), ("SHIRT", fire_sweater), ("COAT", fire_vest),
                       ("TROUSERS", fire_joggers), ("SOCKS", fire_socks), ("SHOES", fire_moccasins),
                       ("ACCESSORIES", fire_marshmallow), ("ACCESSORIES_1", fire_headlamp)]),
]


MAIN_BOOK = MAIN_NEW + [kit.reused(fashion.SETS, "sport"), kit.reused(fashion.SETS, "winter")]
VICE_BOOK = VICE_NEW + [kit.reused(male_fashion.SETS, "vice_casual")]


# ---------- the forest trail by day ----------

def pine(cx, base, w, h, colour, tiers=3):
    shapes = [Shape(poly([(cx - w * 0.08, base), (cx - w * 0.08, base - h * 0.18), (cx + w * 0.08, base - h * 0.18),
                          (cx + w * 0.08, base)]), "#8a5a3a", lw=2.5)]
    for t in range(tiers):
        top = base - h + t * h * 0.24
        bottom = base - h * 0.14 - (tiers - 1 - t) * h * 0.2
        half = w * (0.3 + 0.2 * t)
        shapes.append(Shape(poly([(cx, top), (cx + half, bottom), (cx - half, bottom)]), colour, lw=2.5))
    return shapes


def forest_layers():
    sk = kit.sky("stories/story6/bg_sky", "#a9d6f0", "#eef6e4", [(180, 240, 1.0), (640, 380, 0.8), (980, 200, 0.7)],
                 sun=(860, 330, 76, "#fde7a0"))
    far = Art("stories/story6/bg_far")
    far.add([Shape(poly([(kit.WIDE_L, 980), (160, 700), (300, 880), (480, 620), (700, 930), (880, 680), (kit.WIDE_R, 1040),
                         (kit.WIDE_R, 1200), (kit.WIDE_L, 1200)]), "#c7c1e6", lw=2.5)], border=0)
    far.add([Shape(poly([(440, 700), (480, 620), (520, 694), (500, 680), (480, 700), (460, 684)]), WHITE, lw=2),
             Shape(poly([(846, 748), (880, 680), (916, 746), (896, 734), (880, 750), (864, 736)]), WHITE, lw=2),
             Shape(poly([(126, 768), (160, 700), (196, 766), (176, 752), (160, 770), (144, 754)]), WHITE, lw=2)],
            border=0)
    rnd = Rand(61)
    trees = []
    x = kit.WIDE_L
    while x < kit.WIDE_R:
        trees += pine(x, 1240, rnd.uniform(110, 150), rnd.uniform(300, 400), "#8cc4a0", tiers=3)
        x += rnd.uniform(70, 100)
    far.add(trees, border=0)
    near = Art("stories/story6/bg_near")
    big = pine(70, 1380, 300, 760, "#4f8a5b") + pine(1010, 1380, 320, 820, "#4f8a5b")
    near.add(big, border=4)
    near.add(pine(200, 1330, 170, 420, "#6fae78") + pine(880, 1330, 180, 440, "#6fae78"), border=4)
    floor = Art("stories/story6/bg_floor")
    floor.defs_add(pat_grain("moss", "#a9d49b", INK, 70, 6))
    floor.defs_add(pat_grain("dirt", "#e6c9a0", INK, 60, 8))
    floor.add([Shape(smooth([(kit.WIDE_L, 1300), (300, 1280), (760, 1296), (kit.WIDE_R, 1282), (kit.WIDE_R, kit.FLOOR_BOTTOM + 20),
                             (kit.WIDE_L, kit.FLOOR_BOTTOM + 20)], k=0.12), "url(#moss)", lw=2.5)], border=0)
    floor.add([Shape(smooth([(470, 1296), (610, 1296), (760, 1500), (980, 1800), (1140, 2100), (1180, 2340),
                             (60, 2340), (240, 1900), (380, 1560)], k=0.14), "url(#dirt)", lw=3)], border=0)
    pebbles = [Shape(ell(x, y, r, r * 0.6), "#cfc6bb", lw=2.5) for x, y, r in
               ((560, 1420, 14), (700, 1660, 18), (420, 1840, 16), (820, 1980, 20), (300, 2160, 18))]
    floor.add(pebbles, border=3)
    tufts = [line(f"M {x} {y} L {x + 8} {y - 22} L {x + 16} {y}", 3, "#4f8a5b") for x, y in
             [(80, 1400), (220, 1620), (980, 1460), (60, 1900), (1000, 1980), (140, 2200)]]
    floor.add(tufts, cut=False)
    return [("sky", sk, kit.sky_box(), 0), ("far", far, kit.band_box(600, 1310), 1),
            ("near", near, kit.band_box(560, 1400), 2), ("floor", floor, kit.floor_box(1270), 3)]


def trail_sign():
    a = Art("stories/story6/prop_trailsign")
    a.add([Shape(rrect(62, 40, 24, 330, 8), "#8a5a3a", lw=2.5),
           Shape(poly([(0, 70), (150, 70), (186, 104), (150, 138), (0, 138)]), "#d9b488", lw=3),
           Shape(poly([(150, 160), (0, 160), (-34, 194), (0, 228), (150, 228)]), "#d9b488", lw=3),
           Shape(poly([(30, 104), (60, 84), (90, 104)]), FOREST, lw=2),
           Shape(ell(110, 194, 12), EMBER, lw=2),
           line("M 20 120 L 130 120 M 20 208 L 130 208", 3, "#9a6a3f", opacity=0.6)])
    return a


def stump():
    a = Art("stories/story6/prop_stump")
    a.add([Shape(smooth([(0, 150), (10, 40), (130, 40), (140, 150), (170, 170), (-30, 170)], k=0.1), "#a5734a", lw=3),
           Shape(ell(70, 40, 70, 22), "#e6c9a0", lw=3),
           line(ell(70, 40, 44, 13), 2.5, "#a5734a"), line(ell(70, 40, 20, 6), 2.5, "#a5734a"),
           Shape(ell(30, 150, 22, 14), "#e8604c", lw=2), Shape(ell(30, 146, 6, 4), WHITE, line=False)])
    return a


def frond(x0, y0, angle, length, colour):
    """A fern leaf: a serrated blade curving out from its root."""
    r = math.radians(angle - 90)
    dx, dy = math.cos(r), math.sin(r)
    nx, ny = -dy, dx
    left, right = [], []
    n = 9
    for i in range(1, n + 1):
        t = i / n
        bend = 40 * t * t
        cx, cy = x0 + dx * length * t + nx * bend, y0 + dy * length * t + ny * bend
        w = 34 * math.sin(math.pi * min(1.0, t * 1.1)) * (1.0 if i % 2 else 0.55)
        left.append((cx + nx * w, cy + ny * w))
        right.append((cx - nx * w, cy - ny * w))
    return Shape(poly([(x0 + nx * 6, y0 + ny * 6)] + left + list(reversed(right)) + [(x0 - nx * 6, y0 - ny * 6)]),
                 colour, lw=2.5)


def ferns():
    a = Art("stories/story6/prop_ferns")
    a.add([frond(140, 260, ang, ln, c) for ang, ln, c in
           ((-62, 200, "#4f8a5b"), (62, 210, "#4f8a5b"), (-30, 240, "#6fae78"), (30, 236, "#6fae78"),
            (0, 250, "#5f9e68"))])
    return a


def mushrooms():
    a = Art("stories/story6/prop_mushrooms")
    a.add([Shape(rrect(40, 70, 30, 70, 12), CREAM, lw=2.5), Shape(smooth([(0, 80), (20, 20), (55, 6), (90, 20),
                                                                       (110, 80)], k=0.16), "#e8604c", lw=2.5),
           Shape(rrect(126, 100, 22, 44, 10), CREAM, lw=2.5),
           Shape(smooth([(100, 106), (116, 66), (137, 58), (158, 66), (174, 106)], k=0.16), "#e8604c", lw=2.5),
           Shape(ell(36, 44, 9), WHITE, lw=2), Shape(ell(72, 36, 7), WHITE, lw=2), Shape(ell(138, 80, 6), WHITE, lw=2)])
    return a


def squirrel():
    a = Art("stories/story6/item_squirrel")
    c, dk = "#d98b3a", "#a8652a"
    a.add([Shape(smooth([(150, 180), (220, 150), (250, 60), (210, 0), (160, 30), (190, 90), (160, 150)], k=0.2), c),
           Shape(ell(110, 150, 60, 56), c),
           Shape(ell(70, 90, 44, 40), c),
           Shape(poly([(44, 60), (50, 24), (72, 54)]), c),
           Shape(ell(120, 160, 28, 34), "#f4d9b0", line=False),
           Shape(ell(60, 84, 6, 8), INK, line=False), Shape(ell(32, 98, 5, 4), INK, line=False),
           Shape(ell(96, 140, 20, 16), "#8a5a3a", lw=2.5), line("M 86 130 L 106 150", 2.5, dk)])
    return a


def butterflies():
    a = Art("stories/story6/item_butterflies")
    shapes = []
    for cx, cy, s, c in ((60, 60, 1.0, LILAC), (190, 20, 0.8, BUTTER), (150, 130, 0.7, "#f7c6cf")):
        shapes += [Shape(ell(cx - 22 * s, cy - 10 * s, 24 * s, 20 * s), c, lw=2.5),
                   Shape(ell(cx + 22 * s, cy - 10 * s, 24 * s, 20 * s), c, lw=2.5),
                   Shape(ell(cx - 16 * s, cy + 16 * s, 16 * s, 13 * s), c, lw=2.5),
                   Shape(ell(cx + 16 * s, cy + 16 * s, 16 * s, 13 * s), c, lw=2.5),
                   Shape(rrect(cx - 4 * s, cy - 22 * s, 8 * s, 48 * s, 4 * s), INK, line=False)]
    a.add(shapes)
    return a


def forest_friend_sample():
    return kit.friend_silhouette("stories/story6/character_friend_sample", "#d7ecd9", "#4f8a5b",
                                 [Shape(poly([(150, 340), (200, 430), (100, 430)]), FOREST, lw=3),
                                  Shape(star(236, 40, 22, 10), BUTTER, lw=2)])


# ---------- the campfire at dusk ----------

def dusk_layers():
    sk = kit.sky("stories/story6/bg_dusk_sky", "#6c5a9c", "#f6b98f", sun=(220, 340, 64, "#fdf1d0"))
    sk.add([Shape(star(x, y, r, r * 0.45), "#fde7a0", lw=2) for x, y, r in
            ((420, 80, 14), (620, 200, 10), (820, 90, 16), (980, 300, 10), (120, 380, 10), (700, 420, 8),
             (520, -120, 12), (900, -60, 10), (200, -40, 12))], border=0)
    far = Art("stories/story6/bg_dusk_far")
    far.add([Shape(smooth([(kit.WIDE_L, 1000), (200, 900), (420, 960), (640, 860), (880, 940), (kit.WIDE_R, 880),
                           (kit.WIDE_R, 1220), (kit.WIDE_L, 1220)], k=0.14), "#7f6fa8", lw=2.5)], border=0)
    rnd = Rand(63)
    trees = []
    x = kit.WIDE_L
    while x < kit.WIDE_R:
        trees += pine(x, 1250, rnd.uniform(120, 160), rnd.uniform(320, 430), "#3f6b5e")
        x += rnd.uniform(70, 100)
    far.add(trees, border=0)
    near = Art("stories/story6/bg_dusk_near")
    tent = [Shape(poly([(560, 1340), (780, 930), (1010, 1340)]), "#e8b04a", lw=3),
            Shape(poly([(740, 1340), (780, 1080), (820, 1340)]), "#7d5634", lw=3),
            line("M 780 930 L 780 1340", 3), line("M 780 930 L 760 900 M 780 930 L 804 900", 3),
            Shape(poly([(1010, 1340), (1060, 1340), (780, 930)]), "#c98f1e", lw=3)]
    near.add(pine(90, 1380, 300, 780, "#2f5a4a") + pine(250, 1340, 170, 430, "#3f6b5e"), border=4)
    near.add(tent, border=4)
    floor = Art("stories/story6/bg_dusk_floor")
    floor.defs_add(pat_grain("grass_dusk", "#7fa884", INK, 70, 9))
    floor.add([kit.ground([(kit.WIDE_L, 1310), (400, 1290), (800, 1306), (kit.WIDE_R, 1290)], "url(#grass_dusk)")], border=0)
    floor.add([Shape(ell(540, 1640, 420, 120), "#d9a36a", lw=2.5, opacity=0.55)], border=0)
    tufts = [line(f"M {x} {y} L {x + 8} {y - 22} L {x + 16} {y}", 3, "#3f6b5e") for x, y in
             [(80, 1400), (960, 1420), (120, 1900), (1000, 1980), (520, 2140), (300, 2260)]]
    floor.add(tufts, cut=False)
    return [("sky", sk, kit.sky_box(), 0), ("far", far, kit.band_box(820, 1320), 1),
            ("near", near, kit.band_box(560, 1400), 2), ("floor", floor, kit.floor_box(1280), 3)]


def campfire():
    a = Art("stories/story6/prop_campfire")
    stones = [Shape(ell(x, y, 30, 20), "#b0a89c", lw=2.5) for x, y in
              ((30, 200), (90, 218), (160, 224), (230, 218), (290, 200))]
    logs = [Shape(poly([(40, 190), (70, 160), (270, 200), (250, 226)]), "#8a5a3a", lw=3),
            Shape(poly([(270, 190), (240, 160), (40, 200), (60, 226)]), "#a5734a", lw=3)]
    flames = [Shape(smooth([(80, 190), (110, 90), (160, 10), (170, 80), (210, 50), (240, 190)], k=0.18), EMBER, lw=3),
              Shape(smooth([(120, 190), (140, 120), (170, 70), (180, 120), (200, 190)], k=0.18), "#fbd36b", lw=2.5)]
    a.add(flames + logs + stones)
    return a


def log_bench():
    a = Art("stories/story6/prop_logbench")
    a.add([Shape(rrect(0, 20, 300, 70, 34), "#a5734a", lw=3), Shape(ell(266, 55, 30, 34), "#e6c9a0", lw=3),
           line(ell(266, 55, 16, 18), 2.5, "#a5734a"), line("M 30 44 L 200 44 M 40 70 L 180 70", 2.5, "#7d5634")])
    return a


def camp_lantern_prop():
    a = Art("stories/story6/prop_lantern")
    a.add([Shape(ell(60, 120, 90, 90), "#fde7a0", line=False, opacity=0.35)], cut=False)
    a.add([line("M 30 30 Q 60 -6 90 30", 5), Shape(poly([(26, 36), (94, 36), (80, 60), (40, 60)]), "#3a6a45"),
           Shape(rrect(32, 60, 56, 100, 12), "#fde7a0"), Shape(smooth([(60, 80), (74, 116), (60, 140), (46, 116)], k=0.2),
                                                             EMBER, lw=2),
           Shape(rrect(24, 158, 72, 22, 6), "#3a6a45")])
    return a


def firewood():
    a = Art("stories/story6/prop_firewood")
    shapes = []
    for i, (x, y) in enumerate(((0, 60), (70, 60), (140, 60), (35, 0), (105, 0))):
        shapes += [Shape(ell(x + 34, y + 34, 34), "#a5734a", lw=3), line(ell(x + 34, y + 34, 18), 2.5, "#7d5634")]
    a.add(shapes)
    return a


def marshmallows():
    a = Art("stories/story6/item_marshmallows")
    shapes = []
    for dx in (0, 60):
        shapes += [line(f"M {dx + 10} 250 L {dx + 90} 20", 7, "#8a5a3a"),
                   Shape(rrect(dx + 66, 10, 48, 40, 14), "#fff6ee", lw=2.5),
                   Shape(rrect(dx + 56, 46, 48, 40, 14), "#f7c6cf", lw=2.5)]
    a.add(shapes)
    return a


def owl():
    a = Art("stories/story6/item_owl")
    c = "#9a7a5a"
    a.add([Shape(rrect(-20, 170, 220, 26, 12), "#7d5634", lw=3),
           Shape(smooth([(20, 180), (10, 80), (40, 20), (90, 10), (140, 20), (170, 80), (160, 180)], k=0.16), c),
           Shape(poly([(30, 40), (40, 0), (70, 26)]), c), Shape(poly([(150, 40), (140, 0), (110, 26)]), c),
           Shape(ell(60, 70, 30), CREAM), Shape(ell(120, 70, 30), CREAM),
           Shape(ell(62, 72, 13), INK, line=False), Shape(ell(118, 72, 13), INK, line=False),
           Shape(poly([(80, 92), (100, 92), (90, 116)]), "#e8b04a", lw=2),
           Shape(ell(90, 150, 40, 26), "#c9ad8a", line=False),
           line("M 70 140 L 78 150 M 92 146 L 100 156 M 110 140 L 116 150", 2.5, "#7d5634")])
    return a


def fireflies():
    a = Art("stories/story6/item_fireflies")
    spots = ((40, 60), (150, 20), (250, 90), (110, 150), (320, 30))
    a.add([Shape(ell(x, y, 30), "#fde7a0", line=False, opacity=0.45) for x, y in spots], cut=False)
    a.add([Shape(ell(x, y, 9), "#fbd36b", lw=2) for x, y in spots], border=3)
    return a


# ---------- manifests ----------

MAIN_SPOT = [300, 1180]
VICE_SPOT = [780, 1180]
DOLL_SCALE = 0.35


def forest_manifest():
    return kit.scene_manifest(
        STORY, forest_layers(),
        props=[kit.standing(trail_sign(), 560, 1400, id="trail_sign", sortingOrder=1),
               kit.standing(stump(), 130, 1560, id="stump", sortingOrder=7),
               kit.standing(ferns(), 990, 1560, id="ferns", sortingOrder=7),
               kit.standing(mushrooms(), 480, 1590, id="mushrooms", sortingOrder=7)],
        additionalItems=[
            kit.arriving_friend(forest_friend_sample(), VICE_SPOT),
            kit.thing(squirrel(), id="squirrel", role="tap", envPhaseId=4, position=[840, 1500],
                      endPosition=[40, 1240], sortingOrder=8),
            kit.thing(butterflies(), id="butterflies", role="move", envPhaseId=6, position=[-300, 700],
                      endPosition=[420, 760], sortingOrder=8)],
        chatSteps=[1, 3, 5, 7],
        dollSpots=[{"doll": "main", "center": MAIN_SPOT, "scale": DOLL_SCALE},
                   {"doll": "vice", "center": VICE_SPOT, "scale": DOLL_SCALE, "atItem": "friend"}],
        chatAnchors=[{"for": "main", "tail": [320, 820]}, {"for": "vice", "tail": [780, 820]}])


def dusk_manifest():
    return kit.scene_manifest(
        STORY, dusk_layers(),
        props=[kit.standing(campfire(), 540, 1620, id="campfire", sortingOrder=7),
               kit.standing(log_bench(), 170, 1700, id="log_bench", sortingOrder=8),
               kit.standing(camp_lantern_prop(), 960, 1420, id="lantern", sortingOrder=6),
               kit.standing(firewood(), 920, 1720, id="firewood", sortingOrder=8)],
        additionalItems=[
            kit.thing(marshmallows(), id="marshmallows", role="move", envPhaseId=2, position=[1200, 1330],
                      endPosition=[520, 1330], sortingOrder=9),
            kit.thing(owl(), id="owl", role="shake", envPhaseId=4, position=[20, 590], sortingOrder=3),
            kit.thing(fireflies(), id="fireflies", role="tap", envPhaseId=6, position=[360, 1180],
                      endPosition=[360, 500], sortingOrder=9)],
        chatSteps=[1, 3, 5, 7],
        dollSpots=[{"doll": "main", "center": MAIN_SPOT, "scale": DOLL_SCALE},
                   {"doll": "vice", "center": VICE_SPOT, "scale": DOLL_SCALE}],
        chatAnchors=[{"for": "main", "tail": [320, 820]}, {"for": "vice", "tail": [780, 820]}])


def build():
    kit.write_book("main", STORY, MAIN_BOOK, kit.TINY_ITEM_SCALE_MAX)
    kit.write_book("vice", STORY, VICE_BOOK, kit.TINY_ITEM_SCALE_MAX)
    dump(f"environment_story{STORY}.json", forest_manifest())
    dump(f"environment_story{STORY}_dusk.json", dusk_manifest())


def preview(out, zoom=0.3):
    kit.preview_story(out, zoom, STORY, vice=True, scenes=("", "_dusk"))


if __name__ == "__main__":
    kit.run(build, preview)
