"""Story 3's new fashion sets for Mia: a birthday tulle dress and a sparkly top with velvet trousers."""
from body import CX, foot, legs, shoulder_band, sleeves, torso_band, torso_x
from fashion import art, both, both_lines, lift
from svgkit import (BERRY, BLUSH, BUTTER, CREAM, GOLD, GOLD_DARK, INK, LILAC, MINT, PEACH, SKY, TEAL, WHITE,
                    Shape, ell, line, pat_dots, pat_stripes, poly, rrect, smooth, star)

ROSE = "#f4a6bd"
PLUM = "#9b5fa8"
VELVET = "#7a4fa0"


# ---------- tulle dress ----------

def tulle_hair():
    c, dk = "#e0a857", "#b07a2e"
    bun = Shape(ell(420, 70, 96, 70), c)
    curls = both(ell(238, 360, 34, 44), c) + both(ell(232, 440, 28, 36), c)
    cap = Shape(smooth([(228, 330), (232, 170), (320, 96), (420, 84), (520, 96), (608, 170), (612, 330),
                        (594, 250), (540, 206), (420, 192), (300, 206), (246, 250)], k=0.14), c)
    bow = [Shape(smooth([(420, 120), (360, 90), (350, 150)], k=0.2), BERRY),
           Shape(smooth([(420, 120), (480, 90), (490, 150)], k=0.2), BERRY), Shape(ell(420, 120, 16), BERRY)]
    return art("fashion/birthday_tulle/hair_curly_bun", [bun] + curls + [cap] + bow +
               [line("M 340 60 Q 420 30 500 60", 3, dk, opacity=0.6)])


def tulle_skirt():
    bodice = Shape(smooth(torso_band(640, 880, pad=6), k=0.08), ROSE)
    straps = both(poly([(318, 648), (306, 570), (330, 566), (344, 648)]), ROSE)
    tiers = []
    for i, (y0, y1, w, c) in enumerate(((866, 1060, 150, "#fbd3df"), (1000, 1180, 220, "#f8c0d0"),
                                        (1120, 1300, 270, "#f4a6bd"))):
        pts = [(CX - w * 0.55, y0), (CX, y0 + 8), (CX + w * 0.55, y0), (CX + w, y1)]
        pts += [(CX + w - 40 * k, y1 + (12 if k % 2 else -4)) for k in range(1, 2 * w // 40)]
        pts += [(CX - w, y1)]
        tiers.append(Shape(smooth(pts, k=0.1), c))
    sash = Shape(smooth(torso_band(850, 892, pad=10), k=0.05), BERRY)
    bow = [Shape(smooth([(420, 872), (370, 840), (366, 906)], k=0.2), BERRY),
           Shape(smooth([(420, 872), (470, 840), (474, 906)], k=0.2), BERRY), Shape(ell(420, 872, 14), "#b83a68")]
    sparkles = [Shape(star(x, y, 12, 5), WHITE, lw=2) for x, y in ((330, 1060), (520, 1120), (400, 1220), (600, 1250))]
    return art("fashion/birthday_tulle/skirt_tulle_dress", straps + list(reversed(tiers)) + [bodice, sash] + bow + sparkles)


def tulle_coat():
    c = WHITE
    sl = [Shape(d, c) for d in sleeves(0.45, pad=22, cuff=4)]
    # the back shows across the shoulders, above the dress's neckline
    yoke = Shape(smooth([(276, 590), (340, 560), (420, 552), (500, 560), (564, 590), (520, 604), (420, 590),
                         (320, 604)], k=0.14), c)
    fronts = both(smooth([(296, 590), (390, 604), (360, 740), (290, 760), (272, 680)], k=0.12), c)
    trim = both_lines("M 300 756 Q 340 752 362 738", 4, ROSE)
    return art("fashion/birthday_tulle/coat_bolero", [yoke] + fronts + sl + trim)


def tulle_tights():
    pid = "tights_sparkle"
    fill = f"url(#{pid})"
    s = [Shape(d, fill) for d in legs(1090, 1784, pad=4)] + [Shape(d, fill) for d in foot(pad=3)]
    return art("fashion/birthday_tulle/socks_sparkle_tights", s, [pat_dots(pid, "#fde6ee", GOLD, 30, 4)])


def tulle_shoes():
    s = [Shape(d, "#f2d0a4") for d in foot(pad=9, lift=-24)]
    s += both(smooth([(356, 1786), (330, 1770), (332, 1800)], k=0.2), BERRY)
    s += both(smooth([(356, 1786), (382, 1770), (380, 1800)], k=0.2), BERRY)
    s += both_lines("M 300 1850 Q 360 1864 404 1856", 4, GOLD_DARK)
    return art("fashion/birthday_tulle/shoes_bow_flats", s)


def tulle_locket():
    chain = line("M 344 560 Q 420 660 496 560", 3, GOLD_DARK)
    heart = Shape("M 420 640 C 400 614 370 630 382 660 C 390 680 420 696 420 700 C 420 696 450 680 458 660 "
                  "C 470 630 440 614 420 640 Z", GOLD)
    gem = Shape(ell(420, 662, 9), BERRY, lw=2)
    return art("fashion/birthday_tulle/acc_heart_locket", [chain, heart, gem])


def tulle_party_hat():
    cone = Shape(poly([(330, 190), (420, -40), (510, 190)]), "url(#hat_stripes)")
    rim = Shape(smooth([(320, 180), (420, 200), (520, 180), (520, 206), (420, 226), (320, 206)], k=0.1), BUTTER)
    pom = Shape(ell(420, -44, 30), BERRY)
    a = art("fashion/birthday_tulle/acc1_party_hat", [lift(x, -30) for x in (cone, rim, pom)],
            [pat_stripes("hat_stripes", SKY, "#8fb6de", 36, 12, 45)])
    return a


# ---------- sparkle top ----------

def sparkle_hair():
    c, dk = "#4a2c1f", "#2e190f"
    tail = Shape(smooth([(560, 150), (650, 150), (690, 260), (670, 420), (700, 560), (640, 600), (620, 460),
                         (630, 320), (600, 220)], k=0.14), c)
    cap = Shape(smooth([(230, 320), (232, 170), (320, 92), (430, 82), (530, 92), (608, 170), (610, 320),
                        (592, 240), (540, 196), (430, 180), (330, 194), (274, 230), (248, 262)], k=0.14), c)
    scrunchie = Shape(ell(600, 170, 34, 28), LILAC)
    return art("fashion/birthday_sparkle/hair_side_ponytail", [tail, cap, scrunchie,
                                                               line("M 640 240 Q 672 340 650 460", 3, dk, opacity=0.6)])


def sparkle_shirt():
    pid = "sequins"
    fill = f"url(#{pid})"
    sl = [Shape(d, LILAC) for d in sleeves(0.3, pad=22, cuff=6)]
    body = Shape(smooth(shoulder_band(960, pad=16, neck=50), k=0.08), fill)
    frills = both_lines("M 208 760 Q 240 780 282 770", 7, WHITE)
    star_patch = Shape(star(420, 760, 60, 26), GOLD, lw=2.5)
    return art("fashion/birthday_sparkle/shirt_sequin_top", sl + [body] + frills + [star_patch],
               [pat_dots(pid, "#cdb8ea", WHITE, 26, 5)])


def sparkle_trousers():
    hips = Shape(smooth(torso_band(962, 1120, pad=12), k=0.08), VELVET)
    legs_ = []
    for d in legs(1080, 1772, pad=14, inner_pad=6):
        legs_.append(Shape(d, VELVET))
    flares = both(poly([(300, 1640), (420, 1640), (424, 1780), (284, 1780)]), VELVET)
    seams = both_lines("M 356 1140 L 352 1760", 2.5, "#58337d")
    return art("fashion/birthday_sparkle/trousers_velvet_flares", legs_ + [hips] + flares + seams +
               [line("M 290 990 L 550 990", 4, GOLD)])


def sparkle_socks():
    s = [Shape(d, WHITE) for d in foot(pad=4)] + [Shape(d, WHITE) for d in legs(1700, 1784, pad=6)]
    s += both_lines("M 320 1704 Q 366 1722 414 1704", 6, ROSE)
    return art("fashion/birthday_sparkle/socks_frilly", s)


def sparkle_shoes():
    pid = "glitter"
    fill = f"url(#{pid})"
    s = [Shape(d, fill) for d in foot(pad=12, lift=-18)]
    s += both(smooth([(294, 1836), (412, 1836), (420, 1862), (380, 1876), (300, 1876), (284, 1860)], k=0.12), WHITE)
    return art("fashion/birthday_sparkle/shoes_glitter_sneakers", s, [pat_dots(pid, ROSE, GOLD, 20, 4)])


def sparkle_purse():
    strap = Shape(poly([(300, 566), (322, 556), (536, 930), (512, 940)]), GOLD_DARK)
    box = Shape(rrect(470, 920, 140, 120, 14), MINT)
    ribbon = [Shape(poly([(530, 920), (550, 920), (550, 1040), (530, 1040)]), BERRY, line=False),
              Shape(poly([(470, 970), (610, 970), (610, 990), (470, 990)]), BERRY, line=False)]
    bow = [Shape(smooth([(540, 920), (500, 884), (496, 920)], k=0.2), BERRY),
           Shape(smooth([(540, 920), (580, 884), (584, 920)], k=0.2), BERRY)]
    return art("fashion/birthday_sparkle/acc_gift_purse", [strap, box] + ribbon + bow)


def sparkle_crown():
    band = Shape(smooth([(270, 200), (570, 200), (566, 240), (274, 240)], k=0.05), GOLD)
    points = [Shape(poly([(270 + i * 60, 204), (300 + i * 60, 120), (330 + i * 60, 204)]), GOLD) for i in range(5)]
    gems = [Shape(ell(300 + i * 60, 222, 9), c, lw=2) for i, c in enumerate((BERRY, SKY, MINT, SKY, BERRY))]
    return art("fashion/birthday_sparkle/acc1_crown", [lift(x, -50) for x in points + [band] + gems])


SETS = [
    ("birthday_tulle", [("HAIR", tulle_hair), ("SKIRT", tulle_skirt), ("COAT", tulle_coat),
                        ("SOCKS", tulle_tights), ("SHOES", tulle_shoes), ("ACCESSORIES", tulle_locket),
                        ("ACCESSORIES_1", tulle_party_hat)]),
    ("birthday_sparkle", [("HAIR", sparkle_hair), ("SHIRT", sparkle_shirt), ("TROUSERS", sparkle_trousers),
                          ("SOCKS", sparkle_socks), ("SHOES", sparkle_shoes), ("ACCESSORIES", sparkle_purse),
                          ("ACCESSORIES_1", sparkle_crown)]),
]
