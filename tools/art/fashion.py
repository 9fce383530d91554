"""Story 0's fashion sets for the main doll, drawn in doll space."""
from body import CX, legs, foot, shoulder_band, sleeves, torso_band, torso_x
from svgkit import (BERRY, BLUSH, BUTTER, CREAM, GOLD, GOLD_DARK, INK, LILAC, MINT, PEACH, SKY, TEAL,
                    WHITE, Art, Shape, ell, line, mirror, move, pat_dots, pat_flowers, pat_gingham,
                    pat_stripes, poly, rrect, smooth, star)

# Drawing order on the doll; left-page items get +1 in the book, so slots are two apart.
SORTING = {"SOCKS": 4, "SHOES": 6, "TROUSERS": 8, "SKIRT": 10, "SHIRT": 12, "COAT": 14,
           "ACCESSORIES": 16, "HAIR": 18, "ACCESSORIES_1": 20}


def both(d, fill, **kw):
    return [Shape(d, fill, **kw), Shape(mirror(d), fill, **kw)]


def both_lines(d, lw=3, ink=INK, **kw):
    return [line(d, lw, ink, **kw), line(mirror(d), lw, ink, **kw)]


def lift(shape, dy):
    shape.d = move(shape.d, 0, dy)
    return shape


def art(name, shapes, defs=()):
    a = Art(name)
    for d in defs:
        a.defs_add(d)
    return a.add(shapes)


# ---------- school ----------

def school_hair():
    c, dk = "#b5653f", "#8a4528"
    s = []
    for side in (0, 1):
        links = [Shape(ell(232, y, 30, 38), c) for y in (380, 446, 512, 578, 644, 710)]
        tie = Shape(ell(232, 760, 16, 12), BERRY)
        tuft = Shape(smooth([(232, 762), (258, 800), (246, 850), (232, 836), (218, 850), (206, 800)], k=0.16), c)
        group = links + [tuft, tie]
        group += [line(f"M 210 {y - 14} Q 232 {y + 4} 254 {y - 14}", 2.5, dk) for y in (380, 446, 512, 578, 644, 710)]
        if side:
            group = [Shape(mirror(g.d), g.fill, g.line, g.lw, g.ink) if g.fill else
                     line(mirror(g.d), g.lw, g.ink) for g in group]
        s += group
    cap = smooth([(226, 336), (230, 165), (320, 86), (420, 76), (520, 86), (610, 165), (614, 336),
                  (590, 255), (540, 214), (470, 206), (424, 176), (416, 176), (370, 206), (300, 214),
                  (250, 255)], k=0.14)
    s += [Shape(cap, c), line("M 420 84 L 420 170", 3, dk), line("M 300 130 Q 350 104 400 98", 3, dk, opacity=0.6)]
    return art("fashion/school/hair_braids", s)


def school_shirt():
    body = Shape(smooth(shoulder_band(930, pad=14, neck=50), k=0.08), "#fffdf6")
    sl = [Shape(d, "#fffdf6") for d in sleeves(0.3, pad=20, cuff=4)]
    cuffs = both_lines("M 222 744 Q 252 760 290 752", 5, SKY)
    collar = both(smooth([(420, 592), (378, 562), (344, 570), (338, 618), (392, 632)], k=0.16), SKY)
    buttons = [Shape(ell(420, y, 8), WHITE, lw=2.5) for y in (662, 732, 802, 872)]
    return art("fashion/school/shirt_blouse", sl + [body] + cuffs + collar + buttons +
               [line("M 420 634 L 420 920", 2.5, opacity=0.5)])


def school_skirt():
    pid = "ging_school"
    fill = f"url(#{pid})"
    bodice = Shape(smooth(torso_band(660, 880, pad=4), k=0.08), fill)
    straps = both(poly([(318, 664), (300, 572), (334, 566), (350, 664)]), fill)
    skirt = Shape(smooth([(torso_x(868) - 8, 868), (CX, 876), (2 * CX - torso_x(868) + 8, 868),
                          (600, 1080), (630, 1246), (520, 1262), (420, 1268), (320, 1262), (210, 1246),
                          (240, 1080)], k=0.1), fill)
    pleats = [line(f"M {x} 900 L {x + (x - 420) * 0.35} 1258", 2.5, opacity=0.6) for x in (330, 375, 465, 510)]
    pocket = Shape(rrect(372, 740, 96, 76, 16), "#7f9fd1")
    buttons = [Shape(ell(x, 676, 9), WHITE, lw=2.5) for x in (334, 506)]
    return art("fashion/school/skirt_pinafore", straps + [skirt, bodice, pocket] + pleats + buttons,
               [pat_gingham(pid, WHITE, "#7f9fd1", 30)])


def school_socks():
    s = []
    for d in foot(pad=4):
        s.append(Shape(d, WHITE))
    for d in legs(1300, 1784, pad=6):
        s.append(Shape(d, WHITE))
    for y in (1322, 1346):
        s += both_lines(f"M 304 {y} L 420 {y}", 8, TEAL)
    return art("fashion/school/socks_knee", s)


def school_shoes():
    s = []
    for d in foot(pad=9, lift=-30):
        s.append(Shape(d, BERRY))
    s += both_lines("M 330 1794 L 412 1784", 9, "#a8305c")
    s += both(ell(364, 1790, 7), GOLD, lw=2)
    s += both_lines("M 302 1850 Q 360 1862 400 1856", 3, WHITE, opacity=0.8)
    return art("fashion/school/shoes_maryjane", s)


def school_bag():
    strap = Shape(poly([(528, 560), (556, 578), (322, 952), (296, 936)]), "#d9b24f")
    bag = Shape(rrect(190, 924, 200, 156, 24), BUTTER)
    flap = Shape(smooth([(190, 948), (190, 930), (214, 924), (366, 924), (390, 930), (390, 948),
                         (384, 1000), (196, 1000)], k=0.1), "#efcd6c")
    buckle = Shape(rrect(272, 984, 36, 30, 6), TEAL)
    return art("fashion/school/acc_satchel", [strap, bag, flap, buckle,
                                              line("M 208 1060 L 372 1060", 2.5, dash="8 8", opacity=0.6)])


def school_bow():
    pid = "dots_bow"
    fill = f"url(#{pid})"
    s = [Shape(smooth([(300, 146), (246, 96), (222, 120), (226, 180), (252, 190)], k=0.16), fill),
         Shape(smooth([(300, 146), (354, 96), (378, 120), (374, 180), (348, 190)], k=0.16), fill),
         Shape(poly([(292, 150), (270, 222), (290, 226), (300, 160), (310, 226), (330, 222), (308, 150)]), BERRY),
         Shape(ell(300, 148, 18, 20), BERRY)]
    return art("fashion/school/acc1_bow", s, [pat_dots(pid, BERRY, WHITE, 22, 4)])


# ---------- party ----------

def party_hair():
    c, dk = "#d99c52", "#a96f2d"
    lock = smooth([(246, 300), (222, 330), (206, 450), (226, 560), (204, 680), (226, 800), (212, 880),
                   (268, 904), (286, 820), (264, 700), (288, 590), (266, 500), (256, 420), (262, 340)], k=0.16)
    cap = smooth([(228, 330), (230, 165), (320, 84), (430, 74), (530, 88), (612, 168), (612, 330),
                  (594, 250), (540, 200), (470, 182), (380, 188), (320, 226), (262, 268)], k=0.14)
    s = both(lock, c) + [Shape(cap, c)]
    s += both_lines("M 240 460 Q 226 560 244 660", 2.5, dk, opacity=0.6)
    s += [line("M 330 210 Q 400 170 470 178", 3, dk, opacity=0.6)]
    return art("fashion/party/hair_waves", s)


def party_skirt():
    pid = "dots_party"
    fill = f"url(#{pid})"
    skirt = Shape(smooth([(282, 850), (CX, 860), (558, 850), (640, 1020), (688, 1210), (640, 1246),
                          (590, 1230), (540, 1254), (480, 1236), (420, 1258), (360, 1236), (300, 1254),
                          (250, 1230), (200, 1246), (152, 1210), (200, 1020)], k=0.12), fill)
    under = Shape(smooth([(200, 1180), (640, 1180), (676, 1262), (164, 1262)], k=0.1), "#fbe4ea")
    top = [(298, 652), (358, 626), (420, 656), (482, 626), (542, 652)]
    right = [(2 * CX - torso_x(y) + 6, y) for y in (700, 780, 860)]
    left = [(torso_x(y) - 6, y) for y in (860, 780, 700)]
    bodice = Shape(smooth(top + right + left, k=0.1), fill)
    straps = both_lines("M 312 646 L 304 574", 6, BERRY)
    belt = Shape(poly([(torso_x(846) - 10, 840), (2 * CX - torso_x(846) + 10, 840),
                       (2 * CX - torso_x(880) + 12, 884), (torso_x(880) - 12, 884)]), BERRY)
    bow = [Shape(smooth([(420, 862), (380, 836), (372, 884)], k=0.1), "#b8325f"),
           Shape(smooth([(420, 862), (460, 836), (468, 884)], k=0.1), "#b8325f"),
           Shape(ell(420, 862, 12), "#b8325f")]
    folds = [line(f"M {x} 900 Q {x + (x - 420) * 0.2} 1060 {x + (x - 420) * 0.45} 1220", 2.5, opacity=0.45)
             for x in (340, 390, 450, 500)]
    return art("fashion/party/skirt_dress", [under, skirt] + folds + [bodice] + straps + [belt] + bow,
               [pat_dots(pid, BLUSH, WHITE, 34, 5)])


def party_coat():
    c = LILAC
    half = smooth([(374, 556), (304, 562), (266, 600), (258, 770), (306, 800), (352, 760), (384, 640)], k=0.14)
    s = [Shape(d, c) for d in sleeves(0.42, pad=16, cuff=5)] + both(half, c)
    s += both_lines("M 262 760 Q 300 790 348 760", 3, "#9f86c9", dash="6 6")
    s += both_lines("M 226 776 Q 252 790 280 782", 5, "#9f86c9")
    return art("fashion/party/coat_bolero", s)


def party_tights():
    pid = "tights_party"
    fill = f"url(#{pid})"
    s = [Shape(d, fill) for d in foot(pad=3)] + [Shape(d, fill) for d in legs(1040, 1784, pad=3, inner_pad=3)]
    return art("fashion/party/socks_tights", s, [pat_dots(pid, "#f7f1fb", "#e2d3f2", 26, 3)])


def party_shoes():
    s = []
    for d in foot(pad=8, lift=-34):
        s.append(Shape(d, GOLD))
    s += both(ell(380, 1800, 10, 8), BERRY, lw=2)
    s += both_lines("M 320 1846 Q 360 1858 398 1850", 3, GOLD_DARK)
    return art("fashion/party/shoes_flats", s)


def party_necklace():
    s = []
    for i in range(11):
        t = i / 10
        x = 372 + 96 * t
        y = 580 + 34 * (1 - (2 * t - 1) ** 2)
        s.append(Shape(ell(x, y, 8.5), "#fffaf2", lw=2))
    s.append(Shape("M 420 620 C 404 604 392 628 420 650 C 448 628 436 604 420 620 Z", TEAL, lw=2.5))
    return art("fashion/party/acc_necklace", s)


def party_tiara():
    band = Shape(smooth([(292, 178), (356, 138), (420, 126), (484, 138), (548, 178), (540, 194),
                         (484, 158), (420, 146), (356, 158), (300, 194)], k=0.12), GOLD)
    spikes = [Shape(poly([(356 + i * 32, 146 - (i in (1, 2, 3)) * 8), (372 + i * 32, 96 - (i == 2) * 30),
                          (388 + i * 32, 146 - (i in (1, 2, 3)) * 8)]), GOLD) for i in range(5)]
    gems = [Shape(ell(420, 120, 10, 13), TEAL, lw=2), Shape(ell(372, 132, 7), BERRY, lw=2),
            Shape(ell(468, 132, 7), BERRY, lw=2)]
    return art("fashion/party/acc1_tiara", spikes + [band] + gems)


# ---------- sport ----------

def sport_hair():
    c, dk = "#6e4431", "#4a2c1f"
    tail = Shape(smooth([(452, 112), (540, 54), (642, 78), (694, 180), (690, 330), (652, 470), (634, 350),
                         (616, 250), (566, 172), (492, 142)], k=0.14), c)
    cap = Shape(smooth([(230, 320), (232, 170), (320, 92), (430, 82), (530, 92), (608, 170), (610, 320),
                        (592, 240), (540, 196), (430, 180), (330, 194), (274, 230), (248, 262)], k=0.14), c)
    tie = Shape(ell(466, 114, 20, 24), TEAL)
    return art("fashion/sport/hair_ponytail", [tail, cap, tie,
                                               line("M 600 120 Q 660 200 650 360", 3, dk, opacity=0.6),
                                               line("M 300 150 Q 360 120 430 112", 3, dk, opacity=0.6)])


def sport_shirt():
    pid = "stripe_tee"
    fill = f"url(#{pid})"
    sl = [Shape(d, fill) for d in sleeves(0.28, pad=20, cuff=4)]
    body = Shape(smooth(shoulder_band(960, pad=16, neck=46), k=0.08), fill)
    collar = Shape("M 372 556 Q 420 610 468 556", None)
    patch = Shape(star(500, 690, 38, 17), WHITE, lw=2.5)
    return art("fashion/sport/shirt_tee", sl + [body, line(collar.d, 7, TEAL), patch],
               [pat_stripes(pid, MINT, "#8fd2b4", 36, 12)])


def trousers(name, fill, defs, extra):
    hips = Shape(smooth(torso_band(962, 1120, pad=12), k=0.08), fill)
    lg = [Shape(d, fill) for d in legs(1080, 1772, pad=14, inner_pad=6)]
    return art(name, lg + [hips] + extra, defs)


def sport_trousers():
    c = "#e58aa8"
    extra = both_lines("M 270 1000 L 288 1200 L 316 1500 L 330 1760", 8, WHITE)
    extra += [line("M 290 990 L 550 990", 3, "#b8557a")]
    extra += both_lines("M 324 1738 L 414 1738", 4, "#b8557a")
    return trousers("fashion/sport/trousers_track", c, [], extra)


def sport_socks():
    s = [Shape(d, WHITE) for d in foot(pad=4)] + [Shape(d, WHITE) for d in legs(1640, 1784, pad=6)]
    s += both_lines("M 326 1660 L 412 1660", 8, MINT)
    s += both_lines("M 326 1680 L 412 1680", 5, TEAL)
    return art("fashion/sport/socks_sport", s)


def sport_shoes():
    s = []
    for d in foot(pad=13, lift=-18):
        s.append(Shape(d, WHITE))
    s += both(smooth([(294, 1836), (412, 1836), (420, 1862), (380, 1876), (300, 1876), (284, 1860)], k=0.12), TEAL)
    s += both_lines("M 350 1790 L 398 1800", 4, BERRY)
    s += both_lines("M 346 1808 L 398 1814", 4, BERRY)
    return art("fashion/sport/shoes_sneakers", s)


def sport_bag():
    belt = Shape(poly([(torso_x(930) - 12, 924), (2 * CX - torso_x(930) + 12, 924),
                       (2 * CX - torso_x(954) + 12, 950), (torso_x(954) - 12, 950)]), "#4f8fa6")
    pouch = Shape(rrect(356, 896, 170, 96, 30), TEAL)
    return art("fashion/sport/acc_beltbag", [belt, pouch, line("M 376 924 L 506 924", 3, WHITE),
                                             Shape(ell(506, 924, 7), GOLD, lw=2)])


def sport_band():
    band = Shape(smooth([(230, 258), (300, 196), (420, 176), (540, 196), (610, 258), (614, 304),
                         (540, 240), (420, 222), (300, 240), (226, 304)], k=0.12), BUTTER)
    shapes = [band, line("M 236 282 Q 300 220 420 200 Q 540 220 604 282", 6, BERRY)]
    return art("fashion/sport/acc1_headband", [lift(x, -44) for x in shapes])


# ---------- winter ----------

def winter_hair():
    c, dk = "#a0522d", "#743719"
    panel = smooth([(226, 250), (206, 330), (208, 450), (226, 500), (290, 504), (272, 470), (254, 400),
                    (250, 300), (262, 240)], k=0.16)
    back = both(panel, c)
    fringe = Shape(smooth([(232, 322), (238, 170), (320, 94), (420, 84), (520, 94), (602, 170), (608, 322),
                           (594, 244), (500, 238), (420, 242), (340, 238), (246, 244)], k=0.12), c)
    return art("fashion/winter/hair_bob", back + [fringe, line("M 300 140 Q 360 110 440 104", 3, dk, opacity=0.6),
                                           line("M 360 240 L 366 200", 2.5, dk), line("M 470 240 L 466 200", 2.5, dk)])


def winter_shirt():
    c = BUTTER
    sl = [Shape(d, c) for d in sleeves(0.97, pad=15, cuff=3)]
    body = Shape(smooth(shoulder_band(968, pad=16, neck=44), k=0.08), c)
    neck = Shape(rrect(366, 500, 108, 86, 26), c)
    ribs = [line(f"M {x} 506 L {x} 580", 2.5, "#caa94c") for x in (388, 410, 432, 454)]
    cables = [line(f"M {x} 640 Q {x + 14} 700 {x} 760 Q {x - 14} 820 {x} 880 Q {x + 14} 920 {x} 950", 3, "#caa94c")
              for x in (360, 420, 480)]
    hem = [line("M 280 940 L 560 940", 3, "#caa94c")]
    return art("fashion/winter/shirt_sweater", sl + [body] + cables + hem + [neck] + ribs)


def winter_trousers():
    c = "#8fb6de"
    extra = both_lines("M 378 1120 L 386 1740", 2.5, "#5d86b5", dash="8 6")
    extra += [line("M 420 968 L 420 1110", 2.5, "#5d86b5")]
    extra += both(poly([(306, 1722), (418, 1722), (420, 1772), (312, 1772)]), "#a9c8e8")
    extra += both_lines("M 296 990 Q 330 1040 366 1000", 2.5, "#5d86b5")
    return trousers("fashion/winter/trousers_jeans", c, [], extra)


def winter_coat():
    c = "#ee8fa4"
    sl = [Shape(d, c) for d in sleeves(0.95, pad=22, cuff=6)]
    body = Shape(smooth(shoulder_band(1170, pad=22, neck=58, flare=0.1), k=0.08), c)
    hood = Shape(smooth([(330, 560), (420, 530), (510, 560), (520, 600), (420, 596), (320, 600)], k=0.14), "#d9708a")
    placket = line("M 420 596 L 420 1172", 3)
    toggles = [Shape(rrect(404 + (i % 2) * 6, 680 + i * 110, 34, 14, 7), "#c9925a", lw=2.5) for i in range(4)]
    pockets = both(rrect(268, 960, 96, 84, 14), "#d9708a")
    cuffs = both_lines("M 196 964 Q 228 990 276 976", 8, "#d9708a")
    return art("fashion/winter/coat_duffle", [body, hood, placket] + toggles + pockets + sl + cuffs)


def winter_boots():
    c = "#b98a5e"
    s = [Shape(d, c) for d in legs(1570, 1784, pad=14)] + [Shape(d, c) for d in foot(pad=11, lift=0)]
    s += both(smooth([(294, 1548), (420, 1548), (426, 1582), (420, 1602), (292, 1602), (286, 1576)], k=0.2), CREAM)
    s += both_lines("M 300 1846 Q 356 1866 410 1852", 5, "#7d5634")
    return art("fashion/winter/shoes_boots", s)


def winter_scarf():
    pid = "stripe_scarf"
    fill = f"url(#{pid})"
    wrap = Shape(smooth([(344, 536), (496, 536), (528, 590), (420, 628), (312, 590)], k=0.16), fill)
    end = Shape(poly([(448, 590), (504, 584), (526, 816), (474, 826)]), fill)
    fringe = [line(f"M {478 + i * 11} {824 - i * 2} L {480 + i * 11} {852 - i * 2}", 4, TEAL) for i in range(5)]
    return art("fashion/winter/acc_scarf", [end, wrap] + fringe, [pat_stripes(pid, TEAL, MINT, 40, 14)])


def winter_beanie():
    c = LILAC
    cap = Shape(smooth([(228, 256), (240, 150), (320, 72), (420, 56), (520, 72), (600, 150), (612, 256)], k=0.14), c)
    brim = Shape(smooth([(216, 232), (420, 204), (624, 232), (628, 292), (420, 264), (212, 292)], k=0.1), "#b9a3de")
    ribs = [line(f"M {x} {226 - abs(x - 420) * 0.02} L {x} {272 - abs(x - 420) * 0.05}", 2.5, "#8f77bb")
            for x in range(250, 600, 40)]
    pom = Shape(ell(420, 52, 44), WHITE)
    shapes = [cap, brim] + ribs + [pom]
    return art("fashion/winter/acc1_beanie", [lift(x, -50) for x in shapes])


# Sets in book order; item index = position in its list.
SETS = [
    ("school", [("HAIR", school_hair), ("SHIRT", school_shirt), ("SKIRT", school_skirt),
                ("SOCKS", school_socks), ("SHOES", school_shoes), ("ACCESSORIES", school_bag),
                ("ACCESSORIES_1", school_bow)]),
    ("party", [("HAIR", party_hair), ("SKIRT", party_skirt), ("COAT", party_coat), ("SOCKS", party_tights),
               ("SHOES", party_shoes), ("ACCESSORIES", party_necklace), ("ACCESSORIES_1", party_tiara)]),
    ("sport", [("HAIR", sport_hair), ("SHIRT", sport_shirt), ("TROUSERS", sport_trousers),
               ("SOCKS", sport_socks), ("SHOES", sport_shoes), ("ACCESSORIES", sport_bag),
               ("ACCESSORIES_1", sport_band)]),
    ("winter", [("HAIR", winter_hair), ("SHIRT", winter_shirt), ("TROUSERS", winter_trousers),
                ("COAT", winter_coat), ("SHOES", winter_boots), ("ACCESSORIES", winter_scarf),
                ("ACCESSORIES_1", winter_beanie)]),
]
