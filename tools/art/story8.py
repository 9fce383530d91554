"""Story 8, the flower market on a spring morning: stalls of tulips, a florist and a bee.

Its own clothes book (two new sets, a florist's one and a market-stroll one, beside two
earlier sets) and its scene with props, the florist and the items.

    python3 tools/art/story8.py        writes only this story's art and manifests
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

import fashion  # noqa: E402
import seaside_fashion  # noqa: E402
import story_kit as kit  # noqa: E402
from body import CX, foot, legs, shoulder_band, sleeves, torso_band, torso_x  # noqa: E402
from fashion import art, both, both_lines, lift  # noqa: E402
from manifest import dump  # noqa: E402
from scenes import Rand  # noqa: E402
from svgkit import (BERRY, BUTTER, CREAM, GOLD, INK, LILAC, MINT, PEACH, TEAL, WHITE, Art, Shape, ell, line,  # noqa: E402
                    pat_dots, pat_grain, pat_stripes, poly, rrect, scale_path, smooth, star)

STORY = 8
TULIP = "#e2557a"       # this story's own accent: tulip pink (with leaf green)
LEAF = "#6fae78"


def tulip_head(x, y, r, colour):
    """A small tulip bloom (three petals) centred at (x, y)."""
    return Shape(smooth([(x - r, y), (x - r * 0.8, y - r * 1.5), (x, y - r * 0.7), (x + r * 0.8, y - r * 1.5),
                         (x + r, y), (x, y + r * 0.7)], k=0.16), colour, lw=2.5)


# ---------- florist ----------

def florist_hair():
    c, dk = "#a0522d", "#733a1f"
    waves = both(smooth([(226, 250), (200, 340), (214, 440), (196, 540), (214, 640), (250, 700), (292, 660),
                         (270, 560), (282, 460), (262, 360), (262, 240)], k=0.16), c)
    cap = Shape(smooth([(228, 330), (230, 168), (320, 88), (430, 78), (530, 90), (612, 168), (612, 330),
                        (596, 262), (560, 246), (500, 246), (420, 244), (340, 246), (280, 250), (246, 266)], k=0.14), c)
    curls = both_lines("M 222 460 Q 252 480 236 520 M 226 600 Q 258 620 244 660", 3, dk)
    bloom = [tulip_head(560, 200, 26, TULIP), Shape(ell(530, 226, 18, 9), LEAF, lw=2)]
    return art("fashion/florist/hair_waves", waves + [cap] + curls + bloom +
               [line("M 300 150 Q 360 112 440 104", 3, dk, opacity=0.6)])


def florist_dress():
    pid = "tulip_print"
    fill = f"url(#{pid})"
    sl = [Shape(d, fill) for d in sleeves(0.2, pad=22, cuff=6)]
    body = Shape(smooth(shoulder_band(880, pad=14, neck=50), k=0.08), fill)
    skirt = Shape(smooth([(torso_x(860) - 14, 860), (CX, 870), (2 * CX - torso_x(860) + 14, 860), (606, 1060),
                          (644, 1240), (420, 1256), (196, 1240), (234, 1060)], k=0.1), fill)
    hem = line("M 204 1230 Q 420 1262 636 1230", 6, "#f7c6cf")
    return art("fashion/florist/skirt_tulipdress", sl + [skirt, body, hem],
               [pat_dots(pid, "#dff1e3", TULIP, 46, 7)])


def florist_apron():
    c, dk = "#c6d9a8", "#8fae6a"
    bib = Shape(smooth([(346, 640), (494, 640), (500, 860), (340, 860)], k=0.06), c)
    skirt = Shape(smooth([(torso_x(860) + 4, 850), (2 * CX - torso_x(860) - 4, 850), (580, 1100), (560, 1180),
                          (280, 1180), (260, 1100)], k=0.08), c)
    straps = both_lines("M 352 644 Q 330 600 346 560", 8, dk)
    pocket = Shape(rrect(360, 960, 120, 86, 14), dk)
    ties = both(smooth([(torso_x(860) + 2, 850), (240, 870), (226, 930), (248, 900), (274, 880)], k=0.2), dk)
    snips = [line("M 396 946 L 380 900 M 410 946 L 424 900", 4, "#9aa7ad"), Shape(ell(380, 896, 9), "#9aa7ad", lw=2),
             Shape(ell(426, 896, 9), "#9aa7ad", lw=2)]
    return art("fashion/florist/coat_apron", ties + [skirt, bib] + straps + snips + [pocket] +
               [line("M 280 1170 L 560 1170", 2.5, dk, dash="9 7")])


def florist_socks():
    s = [Shape(d, WHITE) for d in foot(pad=4)] + [Shape(d, WHITE) for d in legs(1690, 1784, pad=6)]
    s += both(smooth([(316, 1690), (342, 1674), (368, 1690), (394, 1674), (418, 1690), (416, 1714), (318, 1714)],
                     k=0.2), "#f7c6cf")
    return art("fashion/florist/socks_frilled", s)


def florist_shoes():
    c = LEAF
    s = [Shape(d, c) for d in foot(pad=9, lift=-24)]
    s += both_lines("M 322 1786 Q 366 1772 408 1786", 7, "#4f8a5b")
    s += both(ell(362, 1782, 10), BUTTER, lw=2)
    s += both_lines("M 302 1852 Q 360 1864 404 1856", 3, "#4f8a5b")
    return art("fashion/florist/shoes_maryjanes", s)


def florist_basket():
    """A flower basket on the left arm, tulips sticking out."""
    handle = line("M 150 1010 Q 230 900 310 1010", 8, "#a5734a")
    stems = [line(f"M {x} 1040 L {x + dx} 950", 4, "#4f8a5b") for x, dx in ((180, -14), (230, 0), (280, 14))]
    heads = [tulip_head(166, 950, 22, TULIP), tulip_head(230, 936, 22, BUTTER), tulip_head(294, 950, 22, LILAC)]
    basket = Shape(poly([(140, 1010), (320, 1010), (300, 1120), (160, 1120)]), "#d9b488")
    weave = [line("M 150 1046 L 312 1046 M 156 1082 L 306 1082", 3, "#a5734a"),
             line("M 190 1012 L 196 1118 M 230 1012 L 230 1118 M 270 1012 L 264 1118", 3, "#a5734a")]
    return art("fashion/florist/acc_basket", stems + heads + [basket] + weave + [handle])


def florist_crown():
    band = line("M 236 230 Q 420 150 604 230", 8, LEAF)
    blooms = [Shape(star(x, y, 24, 11, 6), c, lw=2) for x, y, c in
              ((260, 222, TULIP), (330, 190, BUTTER), (420, 174, WHITE), (510, 190, LILAC), (580, 222, PEACH))]
    hearts = [Shape(ell(x, y, 8), GOLD, lw=2) for x, y in ((260, 222), (330, 190), (420, 174), (510, 190), (580, 222))]
    leaves = [Shape(ell(x, y, 16, 8), LEAF, lw=2) for x, y in ((296, 212), (376, 186), (466, 186), (546, 212))]
    return art("fashion/florist/acc1_flowercrown", [lift(x, -20) for x in [band] + leaves + blooms + hearts])


# ---------- market stroll ----------

def stroll_hair():
    c, dk = "#e3b463", "#b5883a"
    tails = both(smooth([(250, 420), (214, 520), (206, 640), (230, 720), (262, 650), (270, 540), (284, 450)],
                        k=0.16), c)
    ties = both(ell(258, 430, 24, 14), TULIP)
    cap = Shape(smooth([(228, 330), (230, 168), (320, 88), (430, 78), (530, 90), (612, 168), (612, 330),
                        (596, 262), (560, 246), (500, 246), (420, 244), (340, 246), (280, 250), (246, 266)], k=0.14), c)
    fringe = Shape(smooth([(300, 250), (330, 180), (420, 150), (520, 176), (560, 250), (500, 214), (420, 226),
                           (350, 214)], k=0.16), c)
    return art("fashion/stroll/hair_lowtails", kit.side_panels(c, 440) + tails + [cap, fringe] + ties +
               [line("M 360 190 Q 420 170 480 190", 3, dk, opacity=0.6)])


def stroll_blouse():
    pid = "lilac_stripe"
    fill = f"url(#{pid})"
    puffs = [Shape(d, fill) for d in sleeves(0.3, pad=30, cuff=8)]
    cuffs = both_lines("M 244 732 Q 272 748 306 736", 7, WHITE)
    body = Shape(smooth(shoulder_band(960, pad=14, neck=52), k=0.08), fill)
    collar = both(smooth([(420, 586), (366, 560), (334, 576), (350, 622), (404, 620)], k=0.16), WHITE)
    buttons = [Shape(ell(420, y, 7), TULIP, lw=2) for y in (660, 740, 820, 900)]
    return art("fashion/stroll/shirt_puffblouse", puffs + cuffs + [body] + collar + buttons,
               [pat_stripes(pid, "#f3ecfa", "#b9a3dc", 30, 10, 0)])


def stroll_jeans():
    c, dk = "#7da0c8", "#56789f"
    hips = Shape(smooth(torso_band(962, 1130, pad=12), k=0.08), c)
    lg = [Shape(d, c) for d in legs(1080, 1600, pad=12, inner_pad=5)]
    cuffs = [Shape(d, "#a9c3df") for d in legs(1560, 1610, pad=16, inner_pad=8)]
    pockets = both_lines("M 300 1000 Q 330 1040 380 1030", 3, dk)
    seams = both_lines("M 360 1140 L 372 1560", 2.5, dk, dash="8 6")
    button = Shape(ell(420, 986, 9), GOLD, lw=2)
    return art("fashion/stroll/trousers_croppedjeans", lg + [hips] + cuffs + pockets + seams + [button] +
               [line("M 420 996 L 420 1100", 2.5, dk)])


def stroll_socks():
    pid = "sock_stripe_y"
    fill = f"url(#{pid})"
    s = [Shape(d, fill) for d in foot(pad=4)] + [Shape(d, fill) for d in legs(1620, 1784, pad=6)]
    return art("fashion/stroll/socks_sunny", s, [pat_stripes(pid, BUTTER, WHITE, 28, 12, 0)])


def stroll_clogs():
    c = "#e8604c"
    s = [Shape(d, c) for d in foot(pad=11, lift=-30)]
    s += both(smooth([(292, 1842), (416, 1842), (424, 1866), (380, 1880), (296, 1880), (282, 1862)], k=0.12), "#d9b488")
    s += both(star(362, 1800, 14, 6, 5), WHITE, lw=2)
    return art("fashion/stroll/shoes_clogs", s)


def stroll_bag():
    strap = line("M 560 566 Q 420 760 300 990", 7, "#a5734a")
    bag = Shape(smooth([(520, 960), (660, 960), (668, 1080), (512, 1080)], k=0.1), "#f4e2c4")
    flap = Shape(smooth([(512, 960), (668, 960), (660, 1010), (590, 1026), (520, 1010)], k=0.1), "#d9b488")
    daisy = [Shape(star(590, 1040, 24, 12, 8), WHITE, lw=2), Shape(ell(590, 1040, 9), BUTTER, lw=2)]
    return art("fashion/stroll/acc_daisybag", [strap, bag, flap] + daisy)


def stroll_hat():
    crown = Shape(smooth([(276, 196), (300, 110), (420, 86), (540, 110), (564, 196)], k=0.14), "#efd79a")
    brim = Shape(smooth([(170, 240), (260, 186), (420, 176), (580, 186), (670, 240), (650, 276), (420, 240),
                         (190, 276)], k=0.12), "#e9c97c")
    ribbon = Shape(smooth([(280, 176), (420, 158), (560, 176), (562, 204), (420, 186), (278, 204)], k=0.1), TULIP)
    weave = line("M 210 250 Q 420 214 630 250", 2.5, "#c9a24e", dash="6 6")
    bloom = tulip_head(520, 170, 22, BUTTER)
    return art("fashion/stroll/acc1_strawhat", [lift(x, -40) for x in [crown, brim, ribbon, weave, bloom]])


MAIN_NEW = [
    ("florist", [("HAIR", florist_hair), ("SKIRT", florist_dress), ("COAT", florist_apron),
                 ("SOCKS", florist_socks), ("SHOES", florist_shoes), ("ACCESSORIES", florist_basket),
                 ("ACCESSORIES_1", florist_crown)]),
    ("stroll", [("HAIR", stroll_hair), ("SHIRT", stroll_blouse), ("TROUSERS", stroll_jeans),
                ("SOCKS", stroll_socks), ("SHOES", stroll_clogs), ("ACCESSORIES", stroll_bag),
                ("ACCESSORIES_1", stroll_hat)]),
]


MAIN_BOOK = MAIN_NEW + [kit.reused(seaside_fashion.MAIN_SETS, "sundress"), kit.reused(fashion.SETS, "party")]


def market_layers():
    sk = kit.sky("stories/story8/bg_sky", "#cfe6f7", "#fdf3e4", [(200, 300, 0.9), (760, 440, 1.1)],
                 sun=(880, 300, 70, "#fde7a0"))
    far = Art("stories/story8/bg_far")
    rnd = Rand(81)
    houses = []
    x = kit.WIDE_L
    colours = ["#f6d6c8", "#e7d6f2", "#fbe8c8", "#d6ecf2"]
    count = 0
    while x < kit.WIDE_R:
        w = rnd.uniform(150, 210)
        top = rnd.uniform(640, 760)
        c = colours[count % 4]
        count += 1
        houses.append(Shape(poly([(x, 1260), (x, top), (x + w / 2, top - 90), (x + w, top), (x + w, 1260)]), c, lw=2.5))
        houses += [Shape(rrect(x + w / 2 - 22, top + 40 + k * 130, 44, 60, 10), "#bcd9ea", lw=2.5) for k in range(3)]
        x += w - 4
    far.add(houses, border=0)
    near = Art("stories/story8/bg_near")
    near.defs_add(pat_stripes("stall_awning", TEAL, WHITE, 90, 45, 90))
    near.add([Shape(poly([(80, 1330), (80, 900), (1000, 900), (1000, 1330)]), "#f3e6cf", lw=3),
              Shape(rrect(60, 1180, 960, 160, 14), "#b98a5e", lw=3),
              Shape(smooth([(40, 910), (1040, 910), (1040, 990), (980, 1020), (920, 990), (860, 1020), (800, 990),
                            (740, 1020), (680, 990), (620, 1020), (560, 990), (500, 1020), (440, 990), (380, 1020),
                            (320, 990), (260, 1020), (200, 990), (140, 1020), (80, 990), (40, 1020)], k=0.06),
                    "url(#stall_awning)", lw=3),
              Shape(rrect(90, 830, 24, 500, 8), "#8a5a3a", lw=2.5), Shape(rrect(966, 830, 24, 500, 8), "#8a5a3a", lw=2.5)])
    blooms = ((180, 1120), (250, 1090), (320, 1130), (420, 1100), (500, 1130), (600, 1090), (680, 1130),
              (760, 1100), (840, 1130), (910, 1095))
    near.add([Shape(star(x, y, 22, 10, 6), [TULIP, BUTTER, LILAC, PEACH][i % 4], lw=2)
              for i, (x, y) in enumerate(blooms)], border=3)
    floor = Art("stories/story8/bg_floor")
    floor.defs_add(pat_grain("cobble", "#e9dccb", INK, 60, 14))
    floor.add([Shape(poly([(kit.WIDE_L, 1320), (kit.WIDE_R, 1320), (kit.WIDE_R, kit.FLOOR_BOTTOM + 20),
                            (kit.WIDE_L, kit.FLOOR_BOTTOM + 20)]),
                     "url(#cobble)", lw=2.5)], border=0)
    stones = [line(ell(-40 + (i % 9) * 140 + (i // 9 % 2) * 70, 1400 + (i // 9) * 110, 52, 30), 2.5, "#c8b69f")
              for i in range(81)]
    floor.add(stones, cut=False)
    return [("sky", sk, kit.sky_box(), 0), ("far", far, kit.band_box(540, 1270), 1),
            ("near", near, kit.band_box(820, 1350), 2), ("floor", floor, kit.floor_box(1310), 3)]


def bucket(name, colour, flower):
    a = Art(name)
    stems = [line(f"M {x} 150 L {x + (x - 80) * 0.3} 40", 4, "#4f8a5b") for x in (50, 80, 110)]
    heads = [Shape(smooth([(x - 20, y), (x - 16, y - 30), (x, y - 14), (x + 16, y - 30), (x + 20, y), (x, y + 14)],
                          k=0.16), flower, lw=2.5) for x, y in ((41, 40), (80, 24), (119, 40))]
    a.add(stems + heads + [Shape(poly([(10, 130), (150, 130), (136, 250), (24, 250)]), colour, lw=3),
                           Shape(rrect(4, 120, 152, 22, 8), "#9aa7ad", lw=3)])
    return a


def watering_can():
    a = Art("stories/story8/prop_wateringcan")
    a.add([Shape(poly([(140, 60), (230, 10), (240, 24), (150, 90)]), MINT, lw=3),
           Shape(rrect(20, 50, 140, 120, 22), MINT, lw=3), line("M 40 50 Q 90 -10 140 50", 8, "#8fd2b4"),
           Shape(ell(236, 16, 16, 10), "#8fd2b4", lw=2.5)])
    return a


def bicycle():
    a = Art("stories/story8/prop_bicycle")
    a.add([line(ell(70, 200, 64), 8, INK), line(ell(330, 200, 64), 8, INK),
           line("M 70 200 L 160 110 L 290 110 L 330 200 M 160 110 L 200 200 L 290 110 M 200 200 L 70 200", 7, BERRY),
           line("M 150 90 L 190 90 M 290 110 L 300 70 L 330 66", 7, INK),
           Shape(poly([(280, 20), (380, 20), (370, 80), (290, 80)]), "#d9b488", lw=3)] +
          [Shape(star(x, 20, 18, 8, 6), c, lw=2) for x, c in ((300, TULIP), (330, BUTTER), (360, LILAC))])
    return a


def florist():
    apron = [Shape(smooth([(96, 360), (204, 360), (214, 640), (86, 640)], k=0.08), "#9fc3d9", lw=3),
             Shape(rrect(120, 520, 60, 50, 10), "#7fa8c4", lw=2.5), line("M 110 364 L 130 300 M 190 364 L 170 300", 4)]
    bloom = [tulip_head(196, 110, 20, TULIP)]
    return kit.figure("stories/story8/character_florist", "#e9b48f", "#6b4a3a", "#f3e6cf", "#e2557a", "#7d5634",
                      apron + bloom)


def bee():
    a = Art("stories/story8/item_bee")
    a.add([Shape(ell(60, 40, 34, 26), "#eaf4fb", lw=2.5, opacity=0.9), Shape(ell(110, 40, 34, 26), "#eaf4fb", lw=2.5,
                                                                              opacity=0.9),
           Shape(ell(86, 96, 54, 40), BUTTER, lw=3),
           line("M 70 62 L 64 130 M 98 60 L 96 134", 10, INK),
           Shape(ell(140, 90, 22), "#3a2a22", line=False), Shape(ell(146, 84, 6), WHITE, line=False),
           line("M 150 70 Q 160 40 176 34 M 138 70 Q 140 40 150 26", 3, INK),
           Shape(poly([(30, 100), (8, 96), (30, 86)]), INK, line=False)])
    a.add([line("M 190 130 Q 220 110 240 130 Q 260 150 290 130", 3, INK, dash="6 6")], cut=False)
    return a


def parcel():
    """The florist's bouquet wrapped in brown paper and tied with a ribbon."""
    a = Art("stories/story8/item_parcel")
    a.add([Shape(poly([(20, 40), (180, 0), (200, 220), (110, 300), (60, 220)]), "#d9b488", lw=3),
           line("M 40 150 Q 120 120 190 140", 8, TULIP), Shape(ell(120, 136, 20, 14), TULIP, lw=2.5),
           line("M 60 60 L 170 30", 2.5, "#a5734a", opacity=0.7)])
    return a


def bouquet():
    a = Art("stories/story8/item_bouquet")
    stems = [line(f"M 140 300 L {x} {y}", 5, "#4f8a5b") for x, y in ((60, 90), (110, 60), (170, 60), (220, 90),
                                                                    (140, 40))]
    heads = [tulip_head(x, y, 26, c) for (x, y), c in zip(((60, 90), (110, 60), (170, 60), (220, 90), (140, 40)),
                                                          (TULIP, BUTTER, LILAC, PEACH, TULIP))]
    paper = Shape(poly([(40, 150), (240, 150), (170, 330), (110, 330)]), "#d9b488", lw=3)
    bow = [Shape(ell(120, 240, 22, 14), TULIP, lw=2.5), Shape(ell(160, 240, 22, 14), TULIP, lw=2.5),
           Shape(ell(140, 242, 10), "#b8455f", lw=2)]
    a.add(stems + heads + [paper] + bow)
    return a


def wheelbarrow():
    """A barrow of pots by the stall: full of buds, then it changes to open blooms in the sun."""
    return _barrow("stories/story8/item_barrow_buds", bloom=False)


def wheelbarrow_blooms():
    return _barrow("stories/story8/item_barrow_blooms", bloom=True)


def _barrow(name, bloom):
    a = Art(name)
    pots = []
    for i, x in enumerate((70, 150, 230)):
        pots += [line(f"M {x + 30} 90 L {x + 30} 40", 4, "#4f8a5b")]
        if bloom:
            pots += [Shape(star(x + 30, 36, 26, 12, 6), [TULIP, BUTTER, LILAC][i], lw=2), Shape(ell(x + 30, 36, 9), GOLD,
                                                                                               lw=2)]
        else:
            pots += [Shape(ell(x + 30, 40, 10, 16), LEAF, lw=2)]
        pots += [Shape(poly([(x, 90), (x + 60, 90), (x + 52, 140), (x + 8, 140)]), "#e5735f", lw=2.5)]
    a.add(pots + [Shape(poly([(40, 130), (310, 130), (280, 210), (70, 210)]), TEAL, lw=3),
                  line("M 300 150 L 380 100", 8, "#8a5a3a"), line("M 120 210 L 110 250 M 250 210 L 262 250", 6, INK),
                  Shape(ell(180, 236, 30), "#3a2a22", lw=3), Shape(ell(180, 236, 10), "#9aa7ad", lw=2)])
    return a


MAIN_SPOT = [300, 1180]


def market_manifest():
    fl = kit.standing(florist(), 780, 1480, sortingOrder=5)
    fh = fl["size"][1]
    barrow, blooms = kit.thing(wheelbarrow()), kit.thing(wheelbarrow_blooms())
    wrapped, opened = kit.thing(parcel()), kit.thing(bouquet())
    return kit.scene_manifest(
        STORY, market_layers(),
        props=[kit.standing(bucket("stories/story8/prop_bucket_tulips", "#9fc3d9", TULIP), 200, 1440, id="tulips",
                            sortingOrder=3),
               kit.standing(bucket("stories/story8/prop_bucket_daisies", "#e5735f", BUTTER), 880, 1440, id="daisies",
                            sortingOrder=3),
               kit.standing(watering_can(), 120, 1700, id="watering_can", sortingOrder=7),
               kit.standing(bicycle(), 880, 1760, id="bicycle", sortingOrder=7)],
        additionalItems=[
            dict(fl, id="florist", role="move", envPhaseId=2, position=[1200, fl["position"][1]],
                 endPosition=fl["position"]),
            kit.thing(bee(), id="bee", role="shake", envPhaseId=4, position=[560, 600], sortingOrder=9),
            dict(barrow, id="barrow", role="change", envPhaseId=6, position=[500, 1560], sortingOrder=8,
                 changesTo=kit.look(blooms)),
            dict(wrapped, id="bouquet", role="open", envPhaseId=8, position=[440, 1000], sortingOrder=9,
                 changesTo=kit.look(opened))],
        chatSteps=[1, 3, 5, 7, 9],
        dollSpots=[{"doll": "main", "center": MAIN_SPOT, "scale": 0.35}],
        chatAnchors=[{"for": "main", "tail": [320, 820]},
                     {"for": "florist", "tail": [780, 1480 - fh - 10]}])


def build():
    kit.write_book("main", STORY, MAIN_BOOK, kit.TINY_ITEM_SCALE_MAX)
    dump(f"environment_story{STORY}.json", market_manifest())


def preview(out, zoom=0.3):
    kit.preview_story(out, zoom, STORY)


if __name__ == "__main__":
    kit.run(build, preview)
