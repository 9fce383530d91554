"""Story 9, an open-air concert in the park on a summer evening: a band shell, string lights
and music notes, and Leo joins Mia on the lawn.

Its own clothes books: for Mia two new sets (a front-row one and a summer-lawn one) beside two
earlier sets, for Leo two new sets (a rocker and a summer one) beside an earlier one.

    python3 tools/art/story9.py        writes only this story's art and manifests
"""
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
from svgkit import (BERRY, BUTTER, CREAM, GOLD, INK, LILAC, MINT, PEACH, TEAL, WHITE, Art, Shape, ell, line,  # noqa: E402
                    pat_dots, pat_grain, pat_stripes, poly, rrect, smooth, star)

STORY = 9
VIOLET = "#7b5ec4"      # this story's own accent: stage violet (with lamp amber)
AMBER = "#f5b942"
NIGHT = "#3e3a6e"
E = TORSO_LEFT_MALE


def note(x, y, s, colour):
    """A paper music note (a quaver) with its head at (x, y)."""
    return [Shape(ell(x, y, 20 * s, 15 * s), colour, lw=2.5),
            line(f"M {x + 18 * s} {y - 4 * s} L {x + 18 * s} {y - 80 * s} Q {x + 44 * s} {y - 60 * s} "
                 f"{x + 46 * s} {y - 36 * s}", 6 * s, colour)]


# ---------- main doll: front row ----------

def front_hair():
    c, dk = "#4a2f25", "#2e1c15"
    tail = Shape(smooth([(420, 60), (500, 40), (560, 120), (570, 300), (540, 460), (590, 560), (520, 540),
                         (500, 420), (510, 260), (470, 140)], k=0.16), c)
    scrunchie = Shape(ell(456, 70, 44, 30), VIOLET)
    cap = Shape(smooth([(228, 330), (230, 168), (320, 88), (430, 78), (530, 90), (612, 168), (612, 330),
                        (596, 262), (560, 246), (500, 246), (420, 244), (340, 246), (280, 250), (246, 266)], k=0.14), c)
    return art("fashion/frontrow/hair_highponytail", [tail] + kit.side_panels(c, 420) + [cap, scrunchie] +
               [line("M 300 150 Q 360 112 440 104", 3, dk, opacity=0.6),
                line("M 530 200 Q 550 320 530 440", 3, dk, opacity=0.5)])


def front_tee():
    c = NIGHT
    sl = [Shape(d, c) for d in sleeves(0.25, pad=20, cuff=4)]
    body = Shape(smooth(shoulder_band(960, pad=16, neck=56), k=0.08), c)
    badge = [Shape(star(420, 760, 70, 32), AMBER, lw=3), Shape(star(420, 760, 34, 16), WHITE, lw=2)]
    neck = line("M 352 556 Q 420 590 488 556", 6, VIOLET)
    return art("fashion/frontrow/shirt_startee", sl + [body] + badge + [neck])


def front_skirt_shorts():
    c, dk = "#6f95c8", "#4a6fa3"
    hips = Shape(smooth(torso_band(962, 1110, pad=12), k=0.08), c)
    lg = [Shape(d, c) for d in legs(1080, 1250, pad=16, inner_pad=6)]
    frays = both_lines("M 276 1240 L 280 1262 M 300 1244 L 302 1266 M 330 1246 L 330 1268 M 360 1246 L 360 1268 "
                       "M 390 1246 L 388 1268", 2.5, dk)
    belt = Shape(smooth(torso_band(962, 994, pad=13), k=0.05), VIOLET)
    studs = [Shape(ell(x, 978, 6), GOLD, lw=2) for x in (320, 370, 470, 520)]
    return art("fashion/frontrow/trousers_denimshorts", lg + [hips, belt] + studs + frays +
               [line("M 420 996 L 420 1090", 2.5, dk)])


def front_tights():
    pid = "star_tights"
    fill = f"url(#{pid})"
    s = kit.tights(fill)
    return art("fashion/frontrow/socks_dottights", s, [pat_dots(pid, "#5b4f8f", AMBER, 40, 5)])


def front_hightops():
    c = VIOLET
    s = [Shape(d, c) for d in legs(1650, 1784, pad=14)] + [Shape(d, c) for d in foot(pad=12, lift=0)]
    s += both(smooth([(290, 1840), (414, 1840), (424, 1866), (380, 1880), (296, 1880), (280, 1862)], k=0.12), WHITE)
    s += both_lines("M 336 1680 L 400 1690 M 336 1708 L 402 1718 M 338 1736 L 404 1746", 4, WHITE)
    s += both(ell(314, 1700, 14), WHITE, lw=2)
    return art("fashion/frontrow/shoes_hightops", s)


def front_glowsticks():
    """Glow bracelets round the left wrist and a glow stick held up."""
    rings = [line(ell(224, 990 + i * 22, 36, 10), 7, c) for i, c in enumerate(("#7fe0c8", "#f78fb3", AMBER))]
    stick = [Shape(rrect(200, 1030, 18, 120, 8), "#b9f27c", lw=2.5),
             Shape(rrect(190, 1020, 38, 120, 14), "#b9f27c", line=False, opacity=0.35)]
    return art("fashion/frontrow/acc_glowbands", stick + rings)


def front_hearts():
    """Heart-shaped sunglasses pushed up on the head."""
    def heart(x):
        return smooth([(x, 200), (x - 50, 160), (x - 48, 120), (x - 20, 110), (x, 130), (x + 20, 110), (x + 48, 120),
                       (x + 50, 160)], k=0.16)
    lenses = [Shape(heart(x), "#f78fb3", opacity=0.9) for x in (350, 490)]
    frame = [line(heart(x), 5, BERRY) for x in (350, 490)] + [line("M 396 140 Q 420 126 444 140", 5, BERRY),
                                                            line("M 300 150 L 244 190 M 540 150 L 596 190", 5, BERRY)]
    return art("fashion/frontrow/acc1_heartglasses", [lift(x, -20) for x in lenses + frame])


# ---------- main doll: summer lawn ----------

def lawn_hair():
    c, dk = "#d89a4c", "#a8702e"
    crown = [Shape(ell(260 + i * 40, 170 - abs(i - 4) * 14, 30, 24), c) for i in range(9)]
    cap = Shape(smooth([(228, 330), (230, 168), (320, 88), (430, 78), (530, 90), (612, 168), (612, 330),
                        (596, 262), (560, 246), (500, 246), (420, 244), (340, 246), (280, 250), (246, 266)], k=0.14), c)
    plaits = [line(f"M {246 + i * 40} {176 - abs(i - 4) * 14} Q {260 + i * 40} {156 - abs(i - 4) * 14} "
                   f"{274 + i * 40} {176 - abs(i - 4) * 14}", 2.5, dk) for i in range(9)]
    daisies = [Shape(star(x, y, 18, 8, 8), WHITE, lw=2) for x, y in ((290, 150), (550, 150))]
    return art("fashion/summerlawn/hair_braidcrown", kit.side_panels(c, 560) + [cap] + crown + plaits + daisies)


def lawn_dress():
    c1, c2 = "#f4d3a4", "#e8a878"
    sl = [Shape(d, c1) for d in sleeves(0.18, pad=22, cuff=6)]
    body = Shape(smooth(shoulder_band(870, pad=14, neck=58), k=0.08), c1)
    tier1 = Shape(smooth([(torso_x(860) - 14, 860), (CX, 870), (2 * CX - torso_x(860) + 14, 860), (596, 1030),
                          (246, 1030)], k=0.1), c1)
    tier2 = Shape(smooth([(240, 1010), (600, 1010), (640, 1244), (420, 1258), (200, 1244)], k=0.1), c2)
    trim = [line("M 246 1024 Q 420 1040 596 1024", 4, WHITE, dash="10 8"),
            line("M 206 1234 Q 420 1262 634 1234", 4, WHITE, dash="10 8")]
    ties = [line("M 380 580 L 370 650 M 460 580 L 470 650", 4, "#b8455f")]
    return art("fashion/summerlawn/skirt_tiereddress", sl + [tier2, tier1, body] + trim + ties)


def lawn_jacket():
    c, dk = "#8fb2d8", "#5f86b2"
    half = smooth([(388, 560), (300, 566), (250, 604), (246, 940), (330, 956), (392, 940), (400, 700)], k=0.1)
    s = [Shape(d, c) for d in sleeves(0.9, pad=24, cuff=6)] + both(half, c)
    s += both(smooth([(392, 566), (350, 596), (372, 680), (400, 700)], k=0.12), dk)
    s += both(rrect(290, 690, 70, 56, 8), dk)
    s += both_lines("M 254 930 L 392 930", 5, dk)
    s += [Shape(ell(372, 820, 7), GOLD, lw=2), Shape(ell(468, 820, 7), GOLD, lw=2)]
    s += [Shape(star(320, 800, 14, 6), AMBER, lw=2)]
    return art("fashion/summerlawn/coat_denimjacket", s)


def lawn_socks():
    s = [Shape(d, "#fdf3e4") for d in foot(pad=4)] + [Shape(d, "#fdf3e4") for d in legs(1700, 1784, pad=6)]
    s += both_lines("M 324 1712 L 412 1712", 5, "#e8a878")
    return art("fashion/summerlawn/socks_anklets", s)


def lawn_sandals():
    c = "#b98a5e"
    s = [Shape(d, "#d9b488") for d in foot(pad=6, lift=-30)]
    s += both(smooth([(290, 1846), (414, 1846), (422, 1866), (380, 1878), (296, 1878), (282, 1862)], k=0.12), c)
    s += both_lines("M 326 1780 L 406 1800 M 322 1812 L 408 1822", 8, c)
    s += both(ell(364, 1790, 8), GOLD, lw=2)
    return art("fashion/summerlawn/shoes_strapsandals", s)


def lawn_fan():
    """A folding paper fan in the left hand."""
    ribs = [line(f"M 220 1070 L {220 + 130 * dx} {1070 - 130 * dy}", 3, "#a5734a")
            for dx, dy in ((-0.9, 0.45), (-0.6, 0.8), (-0.2, 1.0), (0.2, 1.0), (0.6, 0.8), (0.9, 0.45))]
    leaf = Shape(smooth([(220, 1070), (100, 1010), (140, 950), (220, 930), (300, 950), (340, 1010)], k=0.1), "#f7c6cf")
    marks = [Shape(ell(x, y, 12), VIOLET, lw=2) for x, y in ((160, 990), (220, 966), (280, 990))]
    return art("fashion/summerlawn/acc_paperfan", [leaf] + ribs + marks + [Shape(ell(220, 1070, 10), GOLD, lw=2)])


def lawn_visor():
    band = Shape(smooth([(232, 236), (420, 200), (608, 236), (606, 262), (420, 228), (234, 262)], k=0.1), WHITE)
    peak = Shape(smooth([(300, 220), (420, 200), (540, 220), (600, 270), (420, 262), (240, 270)], k=0.12), "#f4d3a4")
    bow = [Shape(ell(520, 206, 22, 14), "#e8a878", lw=2.5), Shape(ell(560, 206, 22, 14), "#e8a878", lw=2.5)]
    return art("fashion/summerlawn/acc1_visor", [lift(x, -40) for x in [band, peak] + bow])


# ---------- vice doll: rocker ----------

def rock_hair():
    c, dk = "#2e2420", "#171110"
    cap = male_fashion.hair_cap([(228, 310), (226, 170), (300, 90), (420, 66), (540, 84), (616, 160), (614, 310),
                                 (596, 236), (560, 196), (470, 180), (400, 150), (330, 176), (268, 214), (246, 250)], c)
    quiff = Shape(smooth([(280, 130), (330, 30), (440, 0), (560, 40), (520, 90), (420, 110)], k=0.16), c)
    streak = line("M 350 70 Q 420 30 500 40", 6, VIOLET)
    return art("fashion/vice_rocker/hair_bigquiff", [cap, quiff, streak,
                                                    line("M 400 150 Q 440 130 470 180", 3, dk, opacity=0.6)])


def rock_tee():
    c = "#e8e0d6"
    sl = [Shape(d, c) for d in sleeves(0.28, pad=20, cuff=4)]
    body = Shape(male_fashion.shirt_body(1010, 16, 50), c)
    guitar = [Shape(ell(420, 820, 56, 50), VIOLET, lw=2.5), Shape(ell(420, 760, 40, 36), VIOLET, lw=2.5),
              Shape(rrect(410, 620, 20, 140, 6), INK, line=False), Shape(ell(420, 812, 14), INK, line=False)]
    return art("fashion/vice_rocker/shirt_guitartee", sl + [body] + guitar +
               [line("M 374 556 Q 420 600 466 556", 6, NIGHT)])


def rock_jacket():
    c, dk = "#3d3a4a", "#27242f"
    half = smooth([(388, 560), (300, 566), (250, 604), (240, 1040), (330, 1060), (392, 1040), (400, 820),
                   (380, 700), (360, 616)], k=0.1)
    lapel = smooth([(392, 568), (340, 600), (366, 720), (400, 820), (404, 680)], k=0.12)
    s = [Shape(d, c) for d in sleeves(0.95, pad=22, cuff=5)] + both(half, c) + both(lapel, dk)
    s += both_lines("M 262 900 L 340 880", 4, "#9aa7ad")
    s += [Shape(star(310, 700, 16, 7), AMBER, lw=2), Shape(ell(530, 720, 14), BERRY, lw=2)]
    return art("fashion/vice_rocker/coat_bikerjacket", s)


def rock_jeans():
    extra = both_lines("M 356 1130 L 370 1760", 2.5, "#1e1c26")
    extra += both(rrect(300, 1300, 70, 30, 8), "#4a4658")
    extra += [Shape(smooth(torso_band(950, 986, pad=13, edges=E), k=0.05), INK),
              Shape(rrect(398, 952, 44, 34, 6), "#c9d6cc", lw=2.5)]
    return male_fashion.trousers("fashion/vice_rocker/trousers_blackjeans", "#3a3648", extra)


def rock_socks():
    pid = "stripe_rock"
    fill = f"url(#{pid})"
    s = [Shape(d, fill) for d in foot(pad=4)] + [Shape(d, fill) for d in legs(1640, 1784, pad=6)]
    return art("fashion/vice_rocker/socks_stripes", s, [pat_stripes(pid, VIOLET, INK, 24, 10, 0)])


def rock_boots():
    c = "#5a3a2a"
    s = [Shape(d, c) for d in legs(1620, 1784, pad=15)] + [Shape(d, c) for d in foot(pad=13, lift=0)]
    s += both(smooth([(288, 1840), (416, 1840), (426, 1866), (380, 1878), (294, 1878), (278, 1860)], k=0.12), INK)
    s += both(rrect(300, 1700, 124, 20, 6), "#9aa7ad")
    return art("fashion/vice_rocker/shoes_buckleboots", s)


def rock_guitar():
    """A small guitar slung across the back, its neck over the left shoulder."""
    strap = line("M 300 566 Q 420 800 600 1000", 8, VIOLET)
    neck = Shape(poly([(560, 980), (580, 996), (330, 520), (312, 530)]), "#a5734a")
    head = Shape(rrect(292, 480, 44, 60, 8), INK)
    bodyg = [Shape(ell(610, 1050, 80, 70), AMBER), Shape(ell(560, 980, 60, 52), AMBER), Shape(ell(590, 1020, 20), INK)]
    return art("fashion/vice_rocker/acc_guitar", [strap, neck, head] + bodyg +
               [line("M 320 530 L 600 1040", 2, "#fdf3e4")])


def rock_bandana():
    band = Shape(smooth([(228, 230), (420, 190), (612, 230), (610, 270), (420, 236), (230, 270)], k=0.1), BERRY)
    knot = [Shape(poly([(600, 240), (660, 220), (650, 280)]), BERRY), Shape(poly([(604, 250), (650, 300), (610, 300)]),
                                                                          "#b8325f")]
    dots = [Shape(ell(x, 228, 6), WHITE, line=False) for x in (300, 360, 420, 480, 540)]
    return art("fashion/vice_rocker/acc1_bandana", [lift(x, -16) for x in [band] + knot + dots])


# ---------- vice doll: summer evening ----------

def eve_hair():
    c, dk = "#b5653f", "#8a4528"
    pts = [(226, 300), (222, 180), (280, 110), (360, 96), (380, 60), (440, 80), (500, 60), (540, 100), (600, 120),
           (618, 190), (616, 300), (596, 226), (540, 220), (480, 196), (420, 220), (360, 200), (300, 220), (256, 244)]
    return art("fashion/vice_evening/hair_waves", [Shape(smooth(pts, k=0.12), c),
                                                  line("M 320 130 Q 380 100 450 104", 3, dk, opacity=0.7)])


def eve_shirt():
    pid = "notes_print"
    fill = f"url(#{pid})"
    sl = [Shape(d, fill) for d in sleeves(0.32, pad=20, cuff=4)]
    body = Shape(male_fashion.shirt_body(1010, 16, 46), fill)
    collar = both(poly([(420, 592), (370, 552), (344, 566), (368, 620)]), "#f4d3a4")
    buttons = [Shape(ell(420, y, 6), CREAM, lw=2) for y in (660, 740, 820, 900, 980)]
    return art("fashion/vice_evening/shirt_camp", sl + [body] + collar + buttons +
               [line("M 420 616 L 420 1006", 2.5, opacity=0.4)], [pat_dots(pid, "#2f9e9a", AMBER, 44, 6)])


def eve_chinos():
    extra = both(poly([(300, 1700), (416, 1700), (418, 1772), (306, 1772)]), "#e9dcc0")
    extra += both_lines("M 356 1130 L 368 1690", 2.5, "#b8a67a")
    extra += [Shape(smooth(torso_band(950, 986, pad=13, edges=E), k=0.05), "#8a5a3a")]
    return male_fashion.trousers("fashion/vice_evening/trousers_rolledchinos", "#d9c89e", extra)


def eve_socks():
    s = [Shape(d, "#f4d3a4") for d in foot(pad=4)] + [Shape(d, "#f4d3a4") for d in legs(1700, 1784, pad=6)]
    s += both_lines("M 326 1712 L 412 1712", 5, TEAL)
    return art("fashion/vice_evening/socks_sand", s)


def eve_shoes():
    s = [Shape(d, "#fdf3e4") for d in foot(pad=12, lift=-18)]
    s += both(smooth([(294, 1836), (412, 1836), (420, 1862), (380, 1876), (300, 1876), (284, 1860)], k=0.12), "#d9b488")
    s += both_lines("M 348 1792 L 400 1800 M 344 1810 L 400 1814", 4, TEAL)
    return art("fashion/vice_evening/shoes_canvas", s)


def eve_headphones():
    band = line("M 330 600 Q 420 690 510 600", 9, INK)
    cups = [Shape(ell(322, 596, 34, 40), VIOLET), Shape(ell(518, 596, 34, 40), VIOLET)]
    pads = [Shape(ell(322, 596, 16, 20), "#a58ee0", lw=2), Shape(ell(518, 596, 16, 20), "#a58ee0", lw=2)]
    return art("fashion/vice_evening/acc_headphones", [band] + cups + pads)


def eve_buckethat():
    crown = Shape(smooth([(262, 196), (290, 104), (420, 76), (550, 104), (578, 196)], k=0.14), TEAL)
    brim = Shape(smooth([(190, 232), (262, 180), (420, 170), (578, 180), (650, 232), (636, 262), (420, 236),
                         (204, 262)], k=0.12), "#23807c")
    notes = note(360, 150, 0.6, AMBER) + note(480, 150, 0.6, WHITE)
    return art("fashion/vice_evening/acc1_buckethat", [lift(x, -36) for x in [crown, brim] + notes])


MAIN_NEW = [
    ("frontrow", [("HAIR", front_hair), ("SHIRT", front_tee), ("TROUSERS", front_skirt_shorts),
                  ("SOCKS", front_tights), ("SHOES", front_hightops), ("ACCESSORIES", front_glowsticks),
                  ("ACCESSORIES_1", front_hearts)]),
    ("summerlawn", [("HAIR", lawn_hair), ("SKIRT", lawn_dress), ("COAT", lawn_jacket), ("SOCKS", lawn_socks),
                    ("SHOES", lawn_sandals), ("ACCESSORIES", lawn_fan), ("ACCESSORIES_1", lawn_visor)]),
]
VICE_NEW = [
    ("vice_rocker", [("HAIR", rock_hair), ("SHIRT", rock_tee), ("COAT", rock_jacket), ("TROUSERS", rock_jeans),
                     ("SOCKS", rock_socks), ("SHOES", rock_boots), ("ACCESSORIES", rock_guitar),
                     ("ACCESSORIES_1", rock_bandana)]),
    ("vice_evening", [("HAIR", eve_hair), ("SHIRT", eve_shirt), ("TROUSERS", eve_chinos), ("SOCKS", eve_socks),
                      ("SHOES", eve_shoes), ("ACCESSORIES", eve_headphones), ("ACCESSORIES_1", eve_buckethat)]),
]


MAIN_BOOK = MAIN_NEW + [kit.reused(fashion.SETS, "sport"), kit.reused(seaside_fashion.MAIN_SETS, "sailor")]
VICE_BOOK = VICE_NEW + [kit.reused(male_fashion.SETS, "vice_smart")]


# ---------- the concert lawn at sunset ----------

def lawn_layers():
    sk = kit.sky("stories/story9/bg_sky", "#4b3f8f", "#f7a98a", sun=(860, 980, 90, "#fcd38a"))
    sk.add([Shape(star(x, y, r, r * 0.45), "#fde7a0", lw=2) for x, y, r in
            ((120, 80, 14), (360, 200, 10), (620, 60, 16), (940, 240, 10), (220, 420, 9), (760, 380, 8),
             (480, -140, 12), (880, -80, 10), (100, -60, 12))], border=0)
    far = Art("stories/story9/bg_far")
    rnd = Rand(91)
    trees = []
    x = kit.WIDE_L
    while x < kit.WIDE_R:
        r = rnd.uniform(80, 120)
        trees += [Shape(ell(x, 1060 - rnd.uniform(0, 80), r, r * 0.9), "#5b6fa0", lw=2.5)]
        x += rnd.uniform(90, 130)
    far.add([Shape(poly([(kit.WIDE_L, 1080), (kit.WIDE_R, 1080), (kit.WIDE_R, 1250), (kit.WIDE_L, 1250)]), "#6d7fae",
                   lw=2.5)] + trees, border=0)
    near = Art("stories/story9/bg_stage")
    shell = [Shape(smooth([(200, 1300), (200, 900), (300, 700), (540, 620), (780, 700), (880, 900), (880, 1300)],
                          k=0.14), "#f4ead8", lw=3)]
    arcs = [line(f"M {250 + i * 40} 1300 L {250 + i * 40} {940 - i * 30} Q 540 {700 + i * 40} "
                 f"{830 - i * 40} {940 - i * 30} L {830 - i * 40} 1300", 3, "#d8c8b0") for i in range(4)]
    inside = [Shape(smooth([(380, 1300), (380, 960), (440, 860), (540, 830), (640, 860), (700, 960), (700, 1300)],
                           k=0.14), "#2e2a55", lw=3)]
    deck = [Shape(rrect(160, 1240, 760, 80, 10), "#b98a5e", lw=3),
            line("M 180 1280 L 900 1280", 2.5, "#8a5a3a", dash="16 10")]
    near.add(shell + arcs + inside + deck, border=4)
    floor = Art("stories/story9/bg_lawn")
    floor.defs_add(pat_grain("lawn9", "#8cbf7a", INK, 70, 9))
    floor.add([kit.ground([(kit.WIDE_L, 1310), (400, 1296), (800, 1310), (kit.WIDE_R, 1296)], "url(#lawn9)")], border=0)
    tufts = [line(f"M {x} {y} L {x + 8} {y - 22} L {x + 16} {y}", 3, "#4f8a5b") for x, y in
             [(80, 1420), (960, 1440), (140, 1920), (1000, 2000), (520, 2160), (300, 2270), (720, 1880)]]
    floor.add(tufts, cut=False)
    return [("sky", sk, kit.sky_box(), 0), ("far", far, kit.band_box(900, 1260), 1),
            ("near", near, kit.band_box(600, 1330), 2), ("floor", floor, kit.floor_box(1290), 3)]


def speakers():
    a = Art("stories/story9/prop_speakers")
    shapes = []
    for y, h in ((0, 150), (150, 170)):
        shapes += [Shape(rrect(0, y, 150, h, 12), "#3a3648", lw=3), Shape(ell(75, y + h / 2, 48), "#27242f", lw=3),
                   Shape(ell(75, y + h / 2, 18), "#6d6980", lw=2)]
    a.add(shapes)
    return a


def drums():
    a = Art("stories/story9/prop_drums")
    a.add([Shape(ell(150, 130, 90, 80), "#e8604c", lw=3), Shape(ell(150, 130, 64, 56), WHITE, lw=2.5),
           Shape(star(150, 130, 26, 12), AMBER, lw=2),
           Shape(rrect(10, 60, 60, 50, 10), "#e8604c", lw=3), Shape(rrect(230, 60, 60, 50, 10), "#e8604c", lw=3),
           line("M 30 20 L 60 60 M 270 20 L 240 60", 5, INK),
           Shape(ell(30, 18, 40, 8), GOLD, lw=2.5), Shape(ell(270, 18, 40, 8), GOLD, lw=2.5)])
    return a


def blanket():
    a = Art("stories/story9/prop_blanket")
    a.defs_add(pat_stripes("blanket9", "#f7c6cf", WHITE, 40, 20, 90))
    a.add([Shape(poly([(40, 0), (380, 0), (420, 120), (0, 120)]), "url(#blanket9)", lw=3),
           Shape(rrect(60, 40, 90, 50, 12), "#d9b488", lw=2.5), line("M 70 40 Q 105 10 140 40", 4, "#a5734a"),
           Shape(ell(300, 60, 26, 14), "#e8604c", lw=2.5)])
    return a


def lamp_post():
    a = Art("stories/story9/prop_lamppost")
    a.add([Shape(ell(60, 60, 70), "#fde7a0", line=False, opacity=0.35)], cut=False)
    a.add([Shape(rrect(50, 80, 20, 520, 8), NIGHT, lw=2.5), Shape(poly([(20, 40), (100, 40), (86, 100), (34, 100)]),
                                                              "#fde7a0", lw=3),
           Shape(poly([(14, 40), (60, 0), (106, 40)]), NIGHT, lw=3), Shape(rrect(30, 590, 60, 30, 8), NIGHT, lw=2.5)])
    return a


def string_lights(name, lit):
    a = Art(name)
    wire = line("M 0 40 Q 300 160 600 40 Q 900 160 1200 40", 4, INK)
    bulbs = []
    for i in range(13):
        x = 40 + i * 90
        t = (x % 600) / 600
        y = 40 + 480 * t * (1 - t) * 0.5 + 14
        colour = [AMBER, "#f78fb3", "#7fe0c8", "#a58ee0"][i % 4] if lit else "#d9d2c8"
        if lit:
            bulbs.append(Shape(ell(x, y + 14, 30), colour, line=False, opacity=0.35))
        bulbs.append(Shape(ell(x, y + 14, 14, 18), colour, lw=2.5))
    a.add([wire], cut=False)
    a.add(bulbs, border=3)
    return a


def music_notes():
    a = Art("stories/story9/item_notes")
    shapes = []
    for x, y, s, c in ((60, 200, 1.2, AMBER), (200, 120, 1.0, "#f78fb3"), (330, 220, 1.1, "#7fe0c8"),
                       (460, 110, 0.9, WHITE)):
        shapes += note(x, y, s, c)
    a.add(shapes)
    return a


def glow_box(name, opened):
    a = Art(name)
    if opened:
        a.add([Shape(rrect(x, y, 18, 110, 8), c, lw=2.5) for x, y, c in
               ((40, -40, "#b9f27c"), (80, -70, "#f78fb3"), (120, -50, "#7fe0c8"), (160, -80, AMBER))] +
              [Shape(poly([(0, 40), (220, 40), (200, 150), (20, 150)]), VIOLET, lw=3),
               Shape(poly([(0, 40), (-30, 0), (40, 20)]), "#a58ee0", lw=2.5),
               Shape(poly([(220, 40), (250, 0), (180, 20)]), "#a58ee0", lw=2.5)])
    else:
        a.add([Shape(poly([(0, 40), (220, 40), (200, 150), (20, 150)]), VIOLET, lw=3),
               Shape(rrect(-6, 20, 232, 34, 8), "#a58ee0", lw=3),
               line("M 110 20 L 110 150", 8, AMBER), Shape(ell(110, 18, 26, 14), AMBER, lw=2.5),
               Shape(star(60, 100, 18, 8), WHITE, lw=2)])
    return a


def concert_friend_sample():
    return kit.friend_silhouette("stories/story9/character_friend_sample", "#e6def5", VIOLET,
                                 note(130, 420, 0.8, VIOLET) + [Shape(star(236, 40, 22, 10), AMBER, lw=2)])


MAIN_SPOT = [300, 1180]
VICE_SPOT = [780, 1180]
DOLL_SCALE = 0.35


def concert_manifest():
    dark, lit = kit.thing(string_lights("stories/story9/item_lights_off", False)), \
        kit.thing(string_lights("stories/story9/item_lights_on", True))
    shut, opened = kit.thing(glow_box("stories/story9/item_glowbox", False)), \
        kit.thing(glow_box("stories/story9/item_glowbox_open", True))
    return kit.scene_manifest(
        STORY, lawn_layers(),
        props=[kit.standing(speakers(), 110, 1330, id="speakers", sortingOrder=1),
               kit.standing(drums(), 540, 1260, id="drums", sortingOrder=1),
               kit.standing(blanket(), 540, 1760, id="blanket", sortingOrder=3),
               kit.standing(lamp_post(), 990, 1500, id="lamp_post", sortingOrder=6)],
        additionalItems=[
            kit.arriving_friend(concert_friend_sample(), VICE_SPOT),
            dict(dark, id="lights", role="change", envPhaseId=4, position=[-60, 460], sortingOrder=2,
                 changesTo=kit.look(lit)),
            kit.thing(music_notes(), id="notes", role="shake", envPhaseId=6, position=[300, 560], sortingOrder=9),
            dict(shut, id="glowbox", role="open", envPhaseId=8, position=[440, 1500], sortingOrder=9,
                 changesTo=kit.look(opened))],
        chatSteps=[1, 3, 5, 7, 9],
        dollSpots=[{"doll": "main", "center": MAIN_SPOT, "scale": DOLL_SCALE},
                   {"doll": "vice", "center": VICE_SPOT, "scale": DOLL_SCALE, "atItem": "friend"}],
        chatAnchors=[{"for": "main", "tail": [320, 820]}, {"for": "vice", "tail": [780, 820]}])


def build():
    kit.write_book("main", STORY, MAIN_BOOK, kit.TINY_ITEM_SCALE_MAX)
    kit.write_book("vice", STORY, VICE_BOOK, kit.TINY_ITEM_SCALE_MAX)
    dump(f"environment_story{STORY}.json", concert_manifest())


def preview(out, zoom=0.3):
    kit.preview_story(out, zoom, STORY, vice=True)


if __name__ == "__main__":
    kit.run(build, preview)
