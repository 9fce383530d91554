"""Story 2's new fashion sets: a sailor outfit and a sundress for Mia, beach and harbour looks for Leo."""
from body import CX, TORSO_LEFT_MALE, foot, legs, shoulder_band, sleeves, torso_band, torso_x
from fashion import art, both, both_lines, lift
from svgkit import (BERRY, BUTTER, CREAM, GOLD, INK, LILAC, MINT, PEACH, SKY, TEAL, WHITE, Shape, ell, line,
                    pat_dots, pat_flowers, pat_stripes, poly, rrect, smooth, star)

NAVY = "#3f5f93"
CORAL = "#f08a78"
STRAW = "#e9c97c"
STRAW_DARK = "#c9a24e"


def shorts(name, fill, y1, extra=(), defs=(), edges=None, hip=(962, 1120)):
    kw = {"edges": edges} if edges else {}
    hips = Shape(smooth(torso_band(hip[0], hip[1], pad=12, **kw), k=0.08), fill)
    lg = [Shape(d, fill) for d in legs(hip[1] - 40, y1, pad=18, inner_pad=8)]
    return art(name, lg + [hips] + list(extra), defs)


def sandals(name, strap, sole):
    s = [Shape(d, sole) for d in foot(pad=6, lift=0)]
    s += both_lines("M 330 1790 Q 368 1770 408 1786", 9, strap)
    s += both_lines("M 326 1826 L 410 1820", 9, strap)
    s += both(ell(368, 1780, 8), GOLD, lw=2)
    return art(name, s)


# ---------- Mia: sailor ----------

def sailor_hair():
    c, dk = "#c0703f", "#8d4c26"
    buns = both(ell(250, 150, 70, 66), c)
    cap = Shape(smooth([(228, 330), (232, 170), (320, 90), (420, 78), (520, 90), (608, 170), (612, 330),
                        (592, 250), (540, 210), (420, 196), (300, 210), (248, 250)], k=0.14), c)
    ties = both(ell(300, 196, 20, 14), TEAL)
    curls = both_lines("M 218 150 Q 250 110 286 150", 3, dk, opacity=0.6)
    return art("fashion/sailor/hair_buns", buns + [cap] + ties + curls + [line("M 330 140 Q 400 108 470 114", 3, dk, opacity=0.6)])


def sailor_shirt():
    pid = "sailor_stripes"
    fill = f"url(#{pid})"
    sl = [Shape(d, fill) for d in sleeves(0.32, pad=20, cuff=4)]
    body = Shape(smooth(shoulder_band(960, pad=16, neck=50), k=0.08), fill)
    collar = Shape(smooth([(330, 560), (510, 560), (560, 640), (420, 720), (280, 640)], k=0.12), NAVY)
    trim = line("M 300 632 Q 420 700 540 632", 4, WHITE)
    tie = [Shape(poly([(420, 700), (380, 780), (420, 760), (460, 780)]), BERRY), Shape(ell(420, 702, 16, 14), BERRY)]
    return art("fashion/sailor/shirt_stripes", sl + [body, collar, trim] + tie,
               [pat_stripes(pid, WHITE, "#9cb8e0", 40, 14)])


def sailor_trousers():
    extra = both_lines("M 300 1420 L 416 1420", 8, NAVY)
    extra += [Shape(ell(380, 1010, 10), GOLD, lw=2), Shape(ell(460, 1010, 10), GOLD, lw=2)]
    return shorts("fashion/sailor/trousers_capri", WHITE, 1440, extra)


def sailor_socks():
    s = [Shape(d, WHITE) for d in foot(pad=4)] + [Shape(d, WHITE) for d in legs(1700, 1784, pad=6)]
    s += both_lines("M 326 1712 L 412 1712", 6, CORAL)
    return art("fashion/sailor/socks_ankle", s)


def sailor_shoes():
    s = [Shape(d, NAVY) for d in foot(pad=9, lift=-20)]
    s += both_lines("M 300 1852 Q 360 1866 404 1858", 6, WHITE)
    s += both(ell(372, 1792, 9), WHITE, lw=2)
    return art("fashion/sailor/shoes_deck", s)


def sailor_bag():
    strap = Shape(poly([(534, 562), (560, 580), (600, 930), (574, 936)]), STRAW_DARK)
    bag = Shape(smooth([(500, 930), (680, 930), (666, 1080), (514, 1080)], k=0.08), STRAW)
    weave = [line(f"M {x} 940 L {x - 8} 1072", 2.5, STRAW_DARK, opacity=0.7) for x in range(528, 670, 26)]
    bow = Shape(star(590, 960, 22, 10, 4), CORAL, lw=2)
    return art("fashion/sailor/acc_straw_bag", [strap, bag] + weave + [bow])


def sailor_hat():
    brim = Shape(ell(420, 236, 250, 52), STRAW)
    crown = Shape(smooth([(290, 236), (300, 140), (420, 110), (540, 140), (550, 236)], k=0.14), STRAW)
    band = Shape(smooth([(294, 206), (546, 206), (548, 232), (292, 232)], k=0.1), NAVY)
    flower = Shape(star(500, 214, 26, 12, 6), CORAL, lw=2)
    return art("fashion/sailor/acc1_sun_hat", [lift(x, -60) for x in [brim, crown, band, flower]])


# ---------- Mia: sundress ----------

def sundress_hair():
    c, dk = "#5e3a26", "#3f2516"
    lock = smooth([(240, 300), (214, 420), (210, 600), (228, 760), (280, 790), (270, 640), (262, 480), (262, 340)], k=0.16)
    cap = smooth([(228, 330), (230, 165), (320, 84), (430, 74), (530, 88), (612, 168), (612, 330),
                  (594, 250), (520, 196), (420, 210), (330, 196), (262, 268)], k=0.14)
    flower = [Shape(star(560, 170, 40, 20, 6), WHITE, lw=2.5), Shape(ell(560, 170, 12), BUTTER, lw=2)]
    return art("fashion/sundress/hair_long", both(lock, c) + [Shape(cap, c)] + flower +
               both_lines("M 236 420 Q 226 560 244 700", 2.5, dk, opacity=0.6))


def sundress_skirt():
    pid = "sundress_flowers"
    fill = f"url(#{pid})"
    straps = both(poly([(318, 664), (308, 572), (326, 570), (340, 664)]), CORAL)
    bodice = Shape(smooth(torso_band(660, 880, pad=6), k=0.08), fill)
    skirt = Shape(smooth([(torso_x(868) - 8, 868), (CX, 878), (2 * CX - torso_x(868) + 8, 868), (620, 1060),
                          (662, 1300), (540, 1322), (420, 1328), (300, 1322), (178, 1300), (220, 1060)], k=0.1), fill)
    hem = line("M 184 1296 Q 420 1340 656 1296", 6, CORAL)
    sash = Shape(smooth(torso_band(850, 890, pad=10), k=0.05), CORAL)
    return art("fashion/sundress/skirt_sundress", straps + [skirt, bodice, sash, hem],
               [pat_flowers(pid, "#fff4d6", CORAL, WHITE, 52)])


def sundress_coat():
    c = MINT
    sl = [Shape(d, c) for d in sleeves(0.9, pad=22, cuff=4)]
    fronts = both(smooth([(300, 590), (392, 600), (380, 900), (284, 910), (272, 760)], k=0.1), c)
    buttons = [Shape(ell(372, y, 7), WHITE, lw=2) for y in (660, 740, 820)]
    return art("fashion/sundress/coat_cardigan", fronts + sl + buttons +
               both_lines("M 196 990 Q 228 1010 270 1000", 6, "#8fd2b4"))


def sundress_socks():
    s = [Shape(d, "#fbe4ea") for d in foot(pad=3)]
    s += both_lines("M 330 1782 Q 368 1798 408 1786", 5, WHITE, dash="6 5")
    return art("fashion/sundress/socks_lace", s)


def sundress_shoes():
    return sandals("fashion/sundress/shoes_sandals", CORAL, "#f6d7b5")


def sundress_necklace():
    beads = [Shape(ell(330 + i * 22, 600 + abs(i - 4) * -6 + 30, 10), c, lw=2)
             for i, c in enumerate([WHITE, SKY, WHITE, SKY, CORAL, SKY, WHITE, SKY, WHITE])]
    shell = Shape(smooth([(420, 640), (448, 668), (436, 700), (404, 700), (392, 668)], k=0.16), PEACH)
    ridges = line("M 420 648 L 420 696 M 408 660 L 404 694 M 432 660 L 436 694", 2, "#d9956b")
    return art("fashion/sundress/acc_shell_necklace", beads + [shell, ridges])


def sundress_glasses():
    frames = [Shape(rrect(286, 250, 110, 70, 30), "#4a3a44"), Shape(rrect(444, 250, 110, 70, 30), "#4a3a44"),
              Shape(rrect(300, 262, 82, 46, 20), "#7fc4d9", lw=2), Shape(rrect(458, 262, 82, 46, 20), "#7fc4d9", lw=2)]
    bridge = line("M 396 270 Q 420 256 444 270", 7, "#4a3a44")
    return art("fashion/sundress/acc1_sunglasses", [lift(x, -120) for x in frames] + [lift(bridge, -120)])


MAIN_SETS = [
    ("sailor", [("HAIR", sailor_hair), ("SHIRT", sailor_shirt), ("TROUSERS", sailor_trousers),
                ("SOCKS", sailor_socks), ("SHOES", sailor_shoes), ("ACCESSORIES", sailor_bag),
                ("ACCESSORIES_1", sailor_hat)]),
    ("sundress", [("HAIR", sundress_hair), ("SKIRT", sundress_skirt), ("COAT", sundress_coat),
                  ("SOCKS", sundress_socks), ("SHOES", sundress_shoes), ("ACCESSORIES", sundress_necklace),
                  ("ACCESSORIES_1", sundress_glasses)]),
]


# ---------- Leo (male torso) ----------

E = TORSO_LEFT_MALE


def male_shirt_body(y1, pad, neck):
    return smooth(shoulder_band(y1, pad=pad, neck=neck, edges=E), k=0.08)


def beach_hair():
    c, dk = "#c98a4a", "#94602a"
    cap = Shape(smooth([(228, 310), (222, 180), (290, 96), (420, 70), (550, 92), (620, 176), (614, 310),
                        (590, 230), (520, 176), (460, 200), (400, 170), (340, 200), (270, 230)], k=0.14), c)
    waves = [line("M 300 130 Q 340 100 380 128 Q 420 100 460 126", 3, dk, opacity=0.6)]
    return art("fashion/vice_beach/hair_waves", [cap] + waves)


def beach_shirt():
    pid = "beach_print"
    fill = f"url(#{pid})"
    body = Shape(male_shirt_body(1000, 16, 46), fill)
    sl = [Shape(d, fill) for d in sleeves(0.3, pad=22, cuff=4)]
    collar = both(poly([(420, 600), (368, 556), (340, 574), (376, 630)]), "#fff4d6")
    placket = line("M 420 600 L 420 996", 3, opacity=0.5)
    return art("fashion/vice_beach/shirt_flower_print", sl + [body] + collar + [placket],
               [pat_flowers(pid, TEAL, BUTTER, CORAL, 60)])


def beach_trousers():
    extra = both_lines("M 290 1380 L 416 1380", 5, "#d9956b")
    extra += [line("M 330 990 L 510 990", 3, "#d9956b")]
    return shorts("fashion/vice_beach/trousers_shorts", CORAL, 1400, extra, edges=E, hip=(950, 1130))


def beach_shoes():
    return sandals("fashion/vice_beach/shoes_flip_flops", NAVY, "#e9cfa8")


def beach_camera():
    strap = Shape(poly([(300, 566), (324, 560), (470, 940), (446, 950)]), "#4a3a44")
    box = Shape(rrect(410, 920, 150, 100, 16), "#5a6470")
    lens = [Shape(ell(485, 970, 34), "#2f3640"), Shape(ell(485, 970, 18), SKY, lw=2)]
    flash = Shape(rrect(424, 930, 30, 16, 4), WHITE, lw=2)
    return art("fashion/vice_beach/acc_camera", [strap, box] + lens + [flash])


def beach_hat():
    brim = Shape(smooth([(220, 230), (420, 200), (620, 230), (600, 266), (420, 246), (240, 266)], k=0.12), STRAW)
    crown = Shape(smooth([(262, 232), (290, 130), (420, 104), (550, 130), (578, 232)], k=0.14), BUTTER)
    band = line("M 270 210 Q 420 180 570 210", 8, TEAL)
    return art("fashion/vice_beach/acc1_bucket_hat", [lift(x, -44) for x in [brim, crown, band]])


def harbour_hair():
    c, dk = "#3f2a22", "#24160f"
    cap = Shape(smooth([(230, 310), (228, 170), (310, 90), (430, 72), (548, 92), (616, 170), (612, 310),
                        (596, 230), (560, 170), (470, 150), (380, 170), (300, 210), (250, 250)], k=0.14), c)
    return art("fashion/vice_harbour/hair_side_part", [cap, line("M 360 90 Q 380 130 370 170", 3, dk, opacity=0.6)])


def harbour_shirt():
    pid = "harbour_stripes"
    fill = f"url(#{pid})"
    body = Shape(male_shirt_body(1000, 14, 44), fill)
    sl = [Shape(d, fill) for d in sleeves(0.95, pad=15, cuff=3)]
    return art("fashion/vice_harbour/shirt_breton", sl + [body, line("M 376 562 Q 420 600 464 562", 6, NAVY)],
               [pat_stripes(pid, WHITE, NAVY, 44, 12)])


def harbour_trousers():
    hips = Shape(smooth(torso_band(950, 1130, pad=12, edges=E), k=0.08), CREAM)
    lg = [Shape(d, CREAM) for d in legs(1090, 1700, pad=16, inner_pad=6)]
    cuffs = both(poly([(306, 1660), (420, 1660), (420, 1706), (310, 1706)]), "#e8dcc6")
    return art("fashion/vice_harbour/trousers_rolled", lg + [hips] + cuffs + both_lines("M 352 1130 L 364 1650", 2.5, "#cbbd9f"))


def harbour_coat():
    c = NAVY
    sl = [Shape(d, c) for d in sleeves(0.95, pad=22, cuff=6)]
    fronts = both(smooth([(290, 586), (396, 600), (398, 1100), (280, 1110), (266, 820)], k=0.1), c)
    lapels = both(poly([(340, 586), (396, 600), (380, 700), (330, 640)]), "#4f73a8")
    buttons = [Shape(ell(380, y, 9), GOLD, lw=2) for y in (760, 860, 960)]
    return art("fashion/vice_harbour/coat_blazer", fronts + lapels + sl + buttons)


def harbour_socks():
    s = [Shape(d, "#9cb8e0") for d in foot(pad=4)] + [Shape(d, "#9cb8e0") for d in legs(1650, 1784, pad=6)]
    return art("fashion/vice_harbour/socks_blue", s)


def harbour_shoes():
    s = [Shape(d, "#a0522d") for d in foot(pad=10, lift=-16)]
    s += both_lines("M 300 1856 Q 360 1870 404 1860", 6, WHITE)
    s += both_lines("M 330 1790 L 404 1796", 4, CREAM)
    return art("fashion/vice_harbour/shoes_boat", s)


def harbour_cap():
    crown = Shape(smooth([(250, 210), (260, 120), (420, 90), (580, 120), (590, 210)], k=0.14), WHITE)
    band = Shape(smooth([(250, 196), (590, 196), (590, 232), (250, 232)], k=0.05), NAVY)
    peak = Shape(smooth([(280, 228), (420, 220), (560, 228), (540, 262), (300, 262)], k=0.12), "#2c3f63")
    badge = Shape(star(420, 160, 24, 11), GOLD, lw=2)
    return art("fashion/vice_harbour/acc1_captain_cap", [lift(x, -40) for x in [crown, band, peak, badge]])


VICE_SETS = [
    ("vice_beach", [("HAIR", beach_hair), ("SHIRT", beach_shirt), ("TROUSERS", beach_trousers),
                    ("SHOES", beach_shoes), ("ACCESSORIES", beach_camera), ("ACCESSORIES_1", beach_hat)]),
    ("vice_harbour", [("HAIR", harbour_hair), ("SHIRT", harbour_shirt), ("TROUSERS", harbour_trousers),
                      ("COAT", harbour_coat), ("SOCKS", harbour_socks), ("SHOES", harbour_shoes),
                      ("ACCESSORIES_1", harbour_cap)]),
]
