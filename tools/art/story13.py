"""Story 13, the New Year ball, the last of the loop: a ballroom with a tall tree, a clock
that strikes midnight and fireworks outside the windows.

Its own clothes book (a starlit gown and a velvet-and-gold evening look beside two earlier
sets) and the ballroom with its props, Lea and the items.

    python3 tools/art/story13.py        writes only this story's art and manifests
"""
import math
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

import fashion  # noqa: E402
import story_kit as kit  # noqa: E402
from body import CX, HAND, arm_point, foot, legs, shoulder_band, sleeves, torso_band, torso_x  # noqa: E402
from fashion import art, both, both_lines, lift  # noqa: E402
from manifest import dump  # noqa: E402
from svgkit import (BERRY, BLUSH, BUTTER, CREAM, GOLD, GOLD_DARK, INK, LILAC, MINT, SKY, TEAL, WHITE, Art,  # noqa: E402
                    Shape, ell, line, mirror, pat_dots, pat_grain, pat_stripes, poly, rrect, smooth, star)

STORY = 13
MIDNIGHT = "#2e3f73"    # this story's own accent: midnight blue (with gold)
MIDNIGHT_DK = "#1f2c55"
VELVET = "#9c2f4a"
VELVET_DK = "#74203a"
PINE = "#3f7a5a"


def starry(pid, bg, dot):
    """A pattern of little four-point stars."""
    s = 40
    pts = " ".join(f"{x},{y}" for x, y in ((10, 4), (12, 9), (17, 11), (12, 13), (10, 18), (8, 13), (3, 11), (8, 9)))
    return (f'<pattern id="{pid}" patternUnits="userSpaceOnUse" width="{s}" height="{s}">'
            f'<rect width="{s}" height="{s}" fill="{bg}"/><polygon points="{pts}" fill="{dot}"/>'
            f'<circle cx="30" cy="30" r="2.5" fill="{dot}"/></pattern>')


def crescent(cx, cy, r):
    """A crescent moon opening to the right, as plain points (the path tools move points, not arcs)."""
    outer = [(cx + r * math.cos(math.radians(a)), cy + r * math.sin(math.radians(a))) for a in range(40, 321, 20)]
    ix, ir = cx + r * 0.45, r * 0.8
    inner = [(ix + ir * math.cos(math.radians(a)), cy + ir * math.sin(math.radians(a))) for a in range(300, 59, -20)]
    return smooth(outer + inner, k=0.12)


# ---------- main doll: starlit gown ----------

def gown_hair():
    c, dk = "#e6c07a", "#b88e44"
    cap = Shape(smooth([(228, 330), (230, 168), (320, 88), (430, 78), (530, 90), (612, 168), (612, 330),
                        (596, 262), (560, 246), (500, 246), (420, 244), (340, 246), (280, 250), (246, 266)], k=0.14), c)
    chignon = Shape(ell(420, 70, 92, 64), c)
    twist = line("M 350 70 Q 420 20 490 70 Q 420 110 360 84", 3, dk)
    tendrils = both_lines("M 244 300 Q 226 380 246 460", 4, c)
    return art("fashion/starlight/hair_chignon", [chignon] + kit.side_panels(c, 430) + [cap, twist] + tendrils +
               [Shape(star(x, y, 12, 5, 4), WHITE, lw=2) for x, y in ((372, 48), (470, 56), (420, 120))])


def gown_dress():
    pid = "star_silk"
    fill = f"url(#{pid})"
    bodice = Shape(smooth([(286, 600), (350, 586), (420, 610), (490, 586), (554, 600)] +
                          [(2 * CX - torso_x(y) + 6, y) for y in (700, 800, 860)] +
                          [(torso_x(y) - 6, y) for y in (860, 800, 700)], k=0.1), fill)
    puffs = both(smooth([(300, 590), (254, 584), (226, 620), (240, 680), (276, 660), (296, 620)], k=0.16), "#3d528c")
    skirt = Shape(smooth([(torso_x(850) - 10, 850), (CX, 862), (2 * CX - torso_x(850) + 10, 850), (640, 1060),
                          (716, 1560), (600, 1600), (420, 1584), (240, 1600), (124, 1560), (200, 1060)], k=0.1), fill)
    tulle = Shape(smooth([(150, 1480), (420, 1520), (690, 1480), (716, 1560), (600, 1600), (420, 1584), (240, 1600),
                          (124, 1560)], k=0.1), "#6b7fbf", opacity=0.85)
    waist = Shape(smooth(torso_band(840, 874, pad=14), k=0.06), GOLD)
    brooch = Shape(star(420, 858, 22, 9), BUTTER, lw=2)
    folds = [line(f"M {x} 900 Q {x + (x - 420) * 0.3} 1200 {x + (x - 420) * 0.7} 1560", 2.5, "#9fb0e0", opacity=0.6)
             for x in (320, 370, 470, 520)]
    return art("fashion/starlight/skirt_midnightgown", [skirt, tulle] + folds + [bodice] + puffs + [waist, brooch],
               [starry(pid, MIDNIGHT, GOLD)])


def gown_tights():
    pid = "glitter"
    fill = f"url(#{pid})"
    s = kit.tights(fill)
    return art("fashion/starlight/socks_glittertights", s, [pat_dots(pid, "#c9cde6", WHITE, 18, 2)])


def gown_shoes():
    s = [Shape(d, GOLD) for d in foot(pad=8, lift=-36)]
    s += both(star(366, 1790, 14, 6), WHITE, lw=2)
    s += both_lines("M 330 1772 Q 364 1760 400 1772", 4, GOLD_DARK)
    s += both_lines("M 304 1852 Q 360 1864 404 1856", 3, GOLD_DARK)
    return art("fashion/starlight/shoes_goldslippers", s)


def gown_gloves():
    """Long white evening gloves, from above the elbow to the fingertips."""
    ts = [0.45 + i * 0.11 for i in range(6)]
    band = poly([arm_point(t, 5, True) for t in ts] + [arm_point(t, 5, False) for t in reversed(ts)])
    hx, hy, hrx, hry = HAND
    hand = ell(hx, hy, hrx + 5, hry + 5)
    (ox, oy), (ix, iy) = arm_point(0.5, 5, True), arm_point(0.5, 5, False)
    hem = f"M {ox:.1f} {oy:.1f} L {ix:.1f} {iy:.1f}"
    return art("fashion/starlight/acc_gloves", both(band, WHITE) + both(hand, WHITE) + both_lines(hem, 3, "#c9cde6"))


def gown_moonclip():
    moon = Shape(crescent(580, 160, 48), GOLD)
    stars = [Shape(star(x, y, r, r * 0.42), BUTTER, lw=2) for x, y, r in ((612, 140, 18), (640, 190, 12), (596, 96, 10))]
    return art("fashion/starlight/acc1_moonclip", [lift(x, 20) for x in [moon] + stars])


# ---------- main doll: velvet and gold evening ----------

def velvet_hair():
    c, dk = "#7a3b22", "#532514"
    waves = both(smooth([(228, 250), (202, 360), (214, 480), (200, 600), (222, 720), (268, 760), (290, 690),
                         (268, 580), (282, 460), (262, 340), (262, 240)], k=0.16), c)
    cap = Shape(smooth([(228, 330), (230, 168), (300, 92), (400, 72), (530, 88), (612, 168), (612, 330),
                        (600, 250), (560, 210), (470, 200), (380, 150), (320, 200), (262, 262)], k=0.14), c)
    part = line("M 380 80 Q 370 120 380 156", 3, dk)
    return art("fashion/velvet_ball/hair_sidewaves", waves + [cap, part] +
               both_lines("M 226 500 Q 252 540 232 590", 3, dk, opacity=0.7))


def velvet_top():
    pid = "velvet"
    fill = f"url(#{pid})"
    sl = [Shape(d, fill) for d in sleeves(0.97, pad=14, cuff=4)]
    body = Shape(smooth(shoulder_band(990, pad=14, neck=44), k=0.08), fill)
    collar = both(smooth([(420, 560), (380, 548), (352, 566), (366, 604), (412, 598)], k=0.16), "#fbf6ee")
    cuffs = both(smooth([(192, 990), (256, 996), (262, 1018), (188, 1012)], k=0.16), "#fbf6ee")
    buttons = [Shape(ell(420, y, 7), GOLD, lw=2) for y in (660, 740, 820)]
    return art("fashion/velvet_ball/shirt_velvettop", sl + [body] + cuffs + collar + buttons,
               [pat_stripes(pid, VELVET, "#a93a56", 18, 6, 90)])


def velvet_palazzo():
    """Wide gold trousers that flare from the hips to the ankles."""
    pid = "gold_sheen"
    fill = f"url(#{pid})"
    hips = Shape(smooth(torso_band(962, 1110, pad=14), k=0.08), fill)
    leg = smooth([(torso_x(1060) - 14, 1060), (262, 1300), (232, 1600), (226, 1740), (300, 1756), (414, 1740),
                  (417, 1200), (420, 1100)], k=0.08)
    legs_ = [Shape(leg, fill), Shape(mirror(leg), fill)]
    sash = Shape(smooth(torso_band(962, 1000, pad=15), k=0.05), VELVET_DK)
    pleats = both_lines("M 330 1120 L 300 1730 M 380 1120 L 372 1740", 2.5, GOLD_DARK, opacity=0.6)
    return art("fashion/velvet_ball/trousers_palazzo", legs_ + [hips] + pleats + [sash],
               [pat_stripes(pid, "#f0c860", "#f6da8c", 34, 8, 70)])


def velvet_stole():
    """A soft white stole round the shoulders, fluffy at its edges."""
    half = smooth([(412, 586), (330, 556), (262, 574), (222, 640), (226, 720), (268, 740), (300, 700), (340, 660),
                   (404, 640)], k=0.16)
    s = both(half, "#fbf8f2")
    s += [line(f"M {x} {y} Q {x + 10} {y - 12} {x + 20} {y}", 2.5, "#d9d2c8") for x, y in ((240, 660), (276, 610), (320, 590),
                                                                      (540, 590), (580, 620), (600, 670))]
    return art("fashion/velvet_ball/coat_stole", s)


def velvet_socks():
    s = [Shape(d, VELVET_DK) for d in foot(pad=4)] + [Shape(d, VELVET_DK) for d in legs(1690, 1784, pad=6)]
    return art("fashion/velvet_ball/socks_velvet", s + both_lines("M 322 1706 L 414 1706", 4, GOLD))


def velvet_shoes():
    c = "#4a2d3a"
    s = [Shape(d, c) for d in foot(pad=9, lift=-28)]
    s += both_lines("M 326 1776 Q 364 1764 404 1776", 6, c)
    s += both(ell(396, 1776, 9), GOLD, lw=2)
    s += both_lines("M 304 1852 Q 360 1864 404 1856", 3, "#2e1c25")
    return art("fashion/velvet_ball/shoes_patent", s)


def velvet_sparkler():
    """A lit sparkler held up in the left hand, leaning in over the shoulder."""
    stick = line("M 214 1070 L 290 770", 5, "#9aa7ad")
    sparks = [Shape(star(292, 760, 44, 14, 8), BUTTER, lw=2), Shape(star(292, 760, 22, 8, 8), WHITE, lw=2)]
    bits = [Shape(star(x, y, 9, 3, 4), GOLD, lw=1.5) for x, y in ((238, 716), (348, 708), (244, 812), (340, 814),
                                                                    (294, 688))]
    return art("fashion/velvet_ball/acc_sparkler", [stick] + bits + sparks)


def velvet_bow():
    bow = [Shape(smooth([(420, 130), (330, 80), (320, 190)], k=0.12), VELVET),
           Shape(smooth([(420, 130), (510, 80), (520, 190)], k=0.12), VELVET),
           Shape(rrect(398, 108, 44, 44, 12), VELVET_DK)]
    tails = both(smooth([(404, 150), (370, 240), (392, 246), (416, 160)], k=0.14), VELVET)
    return art("fashion/velvet_ball/acc1_velvetbow", [lift(x, -40) for x in tails + bow +
                                                      [line("M 350 110 Q 370 130 360 170", 2.5, VELVET_DK)]])


MAIN_NEW = [
    ("starlight", [("HAIR", gown_hair), ("SKIRT", gown_dress), ("SOCKS", gown_tights), ("SHOES", gown_shoes),
                   ("ACCESSORIES", gown_gloves), ("ACCESSORIES_1", gown_moonclip)]),
    ("velvet_ball", [("HAIR", velvet_hair), ("SHIRT", velvet_top), ("TROUSERS", velvet_palazzo),
                     ("COAT", velvet_stole), ("SOCKS", velvet_socks), ("SHOES", velvet_shoes),
                     ("ACCESSORIES", velvet_sparkler), ("ACCESSORIES_1", velvet_bow)]),
]


MAIN_BOOK = MAIN_NEW + [kit.reused(fashion.SETS, "winter"), kit.reused(fashion.SETS, "party")]


# ---------- the ballroom ----------

WINDOWS = ((90, 330, 260, 720), (730, 330, 260, 720))      # x, y, w, h of the two tall windows


def arched(x, y, w, h):
    return smooth([(x, y + h), (x, y + w * 0.5), (x + w * 0.15, y + w * 0.15), (x + w * 0.5, y),
                   (x + w * 0.85, y + w * 0.15), (x + w, y + w * 0.5), (x + w, y + h)], k=0.1)


def ball_layers():
    # the back wall: warm striped paper with two tall night windows
    wall = Art("stories/story13/bg_wall")
    wall.defs_add(pat_stripes("wallpaper", "#f4e2c4", "#ecd3ac", 60, 24, 90))
    wall.add([Shape(poly([(kit.WIDE_L, kit.SKY_TOP), (kit.WIDE_R, kit.SKY_TOP), (kit.WIDE_R, 1300),
                          (kit.WIDE_L, 1300)]), "url(#wallpaper)", line=False)], cut=False)
    night = []
    for x, y, w, h in WINDOWS:
        night.append(Shape(arched(x, y, w, h), MIDNIGHT, lw=3))
    wall.add(night, border=0)
    twinkles = [Shape(star(x, y, r, r * 0.4), BUTTER, lw=1.5) for x, y, r in
                ((130, 520, 10), (220, 430, 8), (300, 620, 9), (160, 760, 7), (780, 460, 9), (930, 560, 8),
                 (860, 820, 7))]
    moon = Shape(crescent(270, 540, 42), "#fdf1d0", lw=2.5)
    roofs = []
    for x, y, w, h in WINDOWS:
        for i in range(4):
            rx = x + 6 + i * (w - 12) / 4
            roofs.append(Shape(poly([(rx, y + h), (rx, y + h - 90 - (i % 2) * 50), (rx + (w - 12) / 8, y + h - 130 -
                                     (i % 2) * 50), (rx + (w - 12) / 4, y + h - 90 - (i % 2) * 50),
                                     (rx + (w - 12) / 4, y + h)]), "#1b2547", lw=2))
    wall.add(twinkles + [moon], border=0)
    wall.add(roofs, border=0)
    wall.add([Shape(ell(x + 40 + i * 50, 1040 - (i % 2) * 30, 7, 9), "#fde7a0", line=False)
              for x, _, _, _ in WINDOWS for i in range(4)], cut=False)
    # window frames, curtains and the garland
    frames = Art("stories/story13/bg_frames")
    for x, y, w, h in WINDOWS:
        frames.add([line(arched(x, y, w, h), 14, WHITE), line(f"M {x + w / 2} {y} L {x + w / 2} {y + h} "
                                                                  f"M {x} {y + h * 0.55} L {x + w} {y + h * 0.55}", 8,
                                                                  WHITE)], cut=False)
        for side in (-1, 1):
            cx = x if side < 0 else x + w
            frames.add([Shape(smooth([(cx - 60 * side * -1 - 40, 260), (cx + 40 * side, 260), (cx + 20 * side, 700),
                                      (cx + 50 * side, 1140), (cx - 60 * side * -1 - 40 + 10, 1140),
                                      (cx - 60 * side * -1 - 50, 700)], k=0.14), VELVET, lw=3)], border=3)
        frames.add([Shape(rrect(x - 70, y + h + 10, w + 140, 30, 10), "#e9d2aa", lw=3)], border=3)
    garland = []
    for i in range(9):
        x = -40 + i * 145
        garland += [Shape(smooth([(x, 190), (x + 72, 250), (x + 145, 190), (x + 145, 214), (x + 72, 276), (x, 214)],
                                 k=0.16), PINE, lw=2.5),
                    Shape(ell(x + 72, 276, 14), [BERRY, GOLD, SKY][i % 3], lw=2)]
    frames.add(garland, border=3)
    frames.add([Shape(rrect(kit.WIDE_L, 1120, kit.WIDE_R - kit.WIDE_L, 190, 0), "#d9b98a", lw=3)], border=0)
    frames.add([line(" ".join(f"M {x} 1140 L {x} 1290" for x in range(-40, 1140, 120)), 3, "#b8966a")], cut=False)
    # the tall tree, in the left corner, and a pillar on the right
    near = Art("stories/story13/bg_near")
    tree = [Shape(rrect(190, 1280, 60, 100, 10), "#8a5a3a", lw=3)]
    for t in range(5):
        top = 300 + t * 190
        half = 90 + t * 44
        tree.append(Shape(poly([(220, top), (220 + half, top + 260), (220 - half, top + 260)]), PINE, lw=3))
    near.add(tree, border=4)
    baubles = [Shape(ell(x, y, 16), c, lw=2.5) for x, y, c in
               ((200, 520, BERRY), (250, 700, GOLD), (160, 760, SKY), (280, 900, BERRY), (140, 960, GOLD),
                (230, 1090, SKY), (330, 1200, GOLD), (110, 1180, BERRY), (220, 1200, LILAC))]
    tinsel = [line(f"M {220 - 60 - k * 50} {500 + k * 200} Q 220 {540 + k * 200} {220 + 60 + k * 50} {480 + k * 200}",
                   4, GOLD_DARK) for k in range(4)]
    near.add(tinsel, cut=False)
    near.add(baubles + [Shape(star(220, 290, 50, 20), GOLD, lw=3)], border=3)
    pillar = [Shape(rrect(930, 240, 120, 1140, 10), "#f4ecdc", lw=3), Shape(rrect(910, 220, 160, 40, 8), "#e9dcc4", lw=3),
              Shape(rrect(910, 1350, 160, 40, 8), "#e9dcc4", lw=3)]
    pillar += [line(f"M {x} 270 L {x} 1340", 2.5, "#d9ccb4") for x in (960, 990, 1020)]
    near.add(pillar, border=4)
    floor = Art("stories/story13/bg_floor")
    floor.defs_add(pat_grain("parquet", "#c98f5a", INK, 60, 13))
    floor.add([Shape(poly([(kit.WIDE_L, 1300), (kit.WIDE_R, 1300), (kit.WIDE_R, kit.FLOOR_BOTTOM + 20),
                           (kit.WIDE_L, kit.FLOOR_BOTTOM + 20)]), "url(#parquet)", lw=2.5)], border=0)
    rays = [line(f"M {540 + (x - 540) * 0.3} 1300 L {x} {kit.FLOOR_BOTTOM + 20}", 2.5, "#a8703f")
            for x in range(-600, 1700, 160)]
    rows = [line(f"M {kit.WIDE_L} {y} L {kit.WIDE_R} {y}", 2.5, "#a8703f")
            for y in (1340, 1400, 1480, 1590, 1730, 1910, 2130)]
    shine = [Shape(ell(540, 1720, 420, 110), "#f6d6a8", line=False, opacity=0.35)]
    floor.add(shine + rays + rows, cut=False)
    return [("sky", wall, kit.sky_box(), 0), ("far", frames, kit.band_box(170, 1320), 1),
            ("near", near, kit.band_box(230, 1400), 2), ("floor", floor, kit.floor_box(1290), 3)]


def clock(name, midnight):
    """The ballroom's big wall clock: at five to twelve, then both hands on twelve."""
    a = Art(name)
    cx, cy, r = 140, 150, 110
    a.add([Shape(rrect(cx - 130, cy - 136, 260, 300, 40), "#8a5a3a", lw=3), Shape(ell(cx, cy, r + 10), GOLD, lw=3),
           Shape(ell(cx, cy, r), "#fffaf2", lw=3)])
    marks = []
    for h in range(12):
        ang = math.radians(h * 30 - 90)
        x0, y0 = cx + math.cos(ang) * (r - 18), cy + math.sin(ang) * (r - 18)
        x1, y1 = cx + math.cos(ang) * (r - 6), cy + math.sin(ang) * (r - 6)
        marks.append(line(f"M {x0:.1f} {y0:.1f} L {x1:.1f} {y1:.1f}", 5 if h % 3 == 0 else 3))
    minute = -90 if midnight else -120
    hour = -90 if midnight else -92.5
    hands = []
    for ang, length, w in ((hour, 56, 9), (minute, 86, 5)):
        rad = math.radians(ang)
        hands.append(line(f"M {cx} {cy} L {cx + math.cos(rad) * length:.1f} {cy + math.sin(rad) * length:.1f}", w))
    hands.append(Shape(ell(cx, cy, 10), GOLD_DARK, lw=2))
    a.add(marks + hands, cut=False)
    a.add([Shape(poly([(cx - 16, cy + 160), (cx + 16, cy + 160), (cx + 10, cy + 230), (cx - 10, cy + 230)]), GOLD,
                 lw=2.5), Shape(ell(cx, cy + 250, 26), GOLD, lw=2.5)], border=3)
    if midnight:
        a.add([line(f"M {cx + dx} {cy - 150} L {cx + dx * 1.6} {cy - 190}", 4, GOLD_DARK) for dx in (-60, 0, 60)],
              cut=False)
    return a


def fireworks(name, burst):
    """Rockets rising in the right window, then their bursts over the roofs."""
    a = Art(name)
    if not burst:
        a.add([line(f"M {x} 440 L {x + 6} 330", 3, "#fde7a0", dash="8 8") for x in (40, 130, 200)], cut=False)
        a.add([Shape(ell(x + 6, 324, 8), c, lw=2) for x, c in ((40, BERRY), (130, GOLD), (200, MINT))], border=2)
        return a
    shapes = []
    for cx, cy, r, c in ((60, 120, 70, BERRY), (170, 60, 60, GOLD), (190, 220, 56, MINT), (60, 300, 40, SKY)):
        for k in range(12):
            ang = math.radians(k * 30)
            shapes.append(line(f"M {cx + math.cos(ang) * r * 0.3:.1f} {cy + math.sin(ang) * r * 0.3:.1f} "
                               f"L {cx + math.cos(ang) * r:.1f} {cy + math.sin(ang) * r:.1f}", 4, c))
        shapes.append(Shape(star(cx, cy, r * 0.28, r * 0.12, 8), WHITE, lw=2))
    a.add(shapes, cut=False)
    a.add([Shape(star(x, y, 8, 3, 4), BUTTER, lw=1.5) for x, y in ((120, 150), (20, 200), (230, 130), (120, 280))],
          border=2)
    return a


def present(name, opened):
    a = Art(name)
    if not opened:
        a.add([Shape(rrect(0, 60, 180, 140, 12), MIDNIGHT, lw=3), Shape(rrect(-10, 40, 200, 40, 10), "#3d528c", lw=3),
               Shape(rrect(78, 40, 24, 160, 4), GOLD, lw=2.5),
               Shape(smooth([(90, 40), (40, 0), (30, 36)], k=0.12), GOLD, lw=2.5),
               Shape(smooth([(90, 40), (140, 0), (150, 36)], k=0.12), GOLD, lw=2.5)] +
              [Shape(star(x, y, 10, 4), BUTTER, lw=1.5) for x, y in ((30, 110), (150, 150), (40, 170), (140, 100))])
        return a
    globe = [Shape(ell(90, 90, 84), "#dceefa", lw=3, opacity=0.95)]
    town = [Shape(poly([(30, 140), (30, 100), (50, 80), (70, 100), (70, 140)]), CREAM, lw=2),
            Shape(poly([(74, 140), (74, 70), (96, 46), (118, 70), (118, 140)]), BLUSH, lw=2),
            Shape(poly([(120, 140), (120, 96), (140, 80), (156, 96), (156, 140)]), MINT, lw=2)]
    flakes = [Shape(star(x, y, 6, 2, 6), WHITE, lw=1.2) for x, y in ((50, 40), (130, 36), (150, 70), (36, 70),
                                                                   (100, 24))]
    base = [Shape(smooth([(10, 150), (170, 150), (160, 210), (20, 210)], k=0.1), VELVET, lw=3),
            line("M 20 180 L 160 180", 3, GOLD)]
    a.add(globe + town + flakes + base)
    return a


def gifts_pile():
    a = Art("stories/story13/prop_gifts")
    boxes = ((0, 80, 120, 100, BERRY, GOLD), (110, 40, 100, 140, SKY, WHITE), (200, 100, 110, 80, GOLD, VELVET),
             (60, 0, 80, 70, MINT, BERRY))
    shapes = []
    for x, y, w, h, c, ribbon in boxes:
        shapes += [Shape(rrect(x, y, w, h, 10), c, lw=3), Shape(rrect(x + w / 2 - 8, y, 16, h, 3), ribbon, lw=2)]
    a.add(shapes)
    return a


def buffet():
    a = Art("stories/story13/prop_buffet")
    a.defs_add(pat_stripes("cloth", WHITE, "#f2e6d6", 24, 8, 0))
    a.add([Shape(smooth([(0, 120), (300, 120), (310, 300), (-10, 300)], k=0.06), "url(#cloth)", lw=3),
           line("M 0 140 Q 75 170 150 140 Q 225 170 300 140", 3, GOLD_DARK)])
    fruit = [Shape(ell(x, y, 20), "#f59a3c", lw=2.5) for x, y in ((40, 104), (76, 100), (58, 74))]
    fruit += [Shape(ell(58, 56, 8, 5), PINE, lw=1.5)]
    cake = [Shape(rrect(120, 30, 90, 90, 16), "#fffaf2", lw=3), Shape(rrect(140, -10, 50, 40, 12), "#fffaf2", lw=3),
            line("M 124 60 Q 165 80 206 60", 3, BERRY), Shape(star(165, -20, 14, 6), GOLD, lw=2)]
    glasses = [Shape(poly([(240 + dx, 40), (270 + dx, 40), (262 + dx, 80), (248 + dx, 80)]), "#fde7a0", lw=2.5)
               for dx in (0, 26)]
    glasses += [line(f"M {255 + dx} 80 L {255 + dx} 116 M {244 + dx} 118 L {266 + dx} 118", 3) for dx in (0, 26)]
    a.add(fruit + cake + glasses)
    return a


def candelabra():
    a = Art("stories/story13/prop_candelabra")
    glow = [Shape(ell(x, 40, 34), "#fde7a0", line=False, opacity=0.45) for x in (30, 100, 170)]
    a.add(glow, cut=False)
    a.add([line("M 30 120 Q 100 190 170 120 M 100 100 L 100 360", 8, GOLD_DARK),
           Shape(rrect(50, 350, 100, 24, 8), GOLD, lw=3)] +
          [Shape(rrect(x - 10, 60, 20, 64, 5), CREAM, lw=2.5) for x in (30, 100, 170)] +
          [Shape(smooth([(x, 24), (x + 10, 46), (x, 60), (x - 10, 46)], k=0.2), "#f59a3c", lw=2) for x in (30, 100, 170)])
    return a


def pine_vase():
    a = Art("stories/story13/prop_pinevase")
    sprigs = [line(f"M 80 200 L {x} {y}", 5, "#5e3b22") for x, y in ((30, 40), (80, 10), (130, 40))]
    needles = [Shape(ell(x, y, 24, 40), PINE, lw=2.5) for x, y in ((34, 60), (80, 34), (126, 60))]
    balls = [Shape(ell(x, y, 12), c, lw=2) for x, y, c in ((40, 96, BERRY), (112, 90, GOLD), (78, 70, SKY))]
    a.add(sprigs + needles + balls + [Shape(smooth([(30, 180), (130, 180), (120, 300), (40, 300)], k=0.12), SKY,
                                            lw=3), line("M 36 220 L 124 220", 3, WHITE)])
    return a


def lea():
    dress = [Shape(smooth([(46, 500), (254, 500), (286, 760), (14, 760)], k=0.1), TEAL, lw=3),
             line("M 40 740 Q 150 770 260 740", 4, GOLD)]
    bow = [Shape(smooth([(150, 70), (110, 40), (106, 96)], k=0.12), GOLD, lw=2.5),
           Shape(smooth([(150, 70), (190, 40), (194, 96)], k=0.12), GOLD, lw=2.5)]
    return kit.figure("stories/story13/character_lea", "#c98e66", "#3b2a22", TEAL, TEAL, GOLD, dress + bow)


MAIN_SPOT = [330, 1180]


def ball_manifest():
    friend = kit.standing(lea(), 760, 1490, sortingOrder=5)
    fh = friend["size"][1]
    before, after = kit.thing(clock("stories/story13/item_clock", False)), \
        kit.thing(clock("stories/story13/item_clock_midnight", True))
    box, globe = kit.thing(present("stories/story13/item_present", False)), \
        kit.thing(present("stories/story13/item_snowglobe", True))
    rockets, bursts = kit.thing(fireworks("stories/story13/item_rockets", False)), \
        kit.thing(fireworks("stories/story13/item_fireworks", True))
    wx, wy, ww, wh = WINDOWS[1]
    return kit.scene_manifest(
        STORY, ball_layers(),
        props=[kit.standing(gifts_pile(), 250, 1460, id="gifts", sortingOrder=3),
               kit.standing(pine_vase(), 990, 1470, id="pine_vase", sortingOrder=3),
               kit.standing(buffet(), 900, 1800, id="buffet", sortingOrder=7),
               kit.standing(candelabra(), 120, 1790, id="candelabra", sortingOrder=7)],
        additionalItems=[
            dict(friend, id="lea", role="move", envPhaseId=2, position=[1200, friend["position"][1]],
                 endPosition=friend["position"]),
            dict(box, id="present", role="open", envPhaseId=4, position=[450, 1600], sortingOrder=9,
                 changesTo=kit.look(globe)),
            dict(before, id="clock", role="change", envPhaseId=6, position=[400, 400], sortingOrder=2,
                 changesTo=kit.look(after)),
            dict(rockets, id="fireworks", role="tap", envPhaseId=8, position=[wx + 10, wy + 150], sortingOrder=2,
                 changesTo=kit.look(bursts))],
        chatSteps=[1, 3, 5, 7, 9],
        dollSpots=[{"doll": "main", "center": MAIN_SPOT, "scale": 0.35}],
        chatAnchors=[{"for": "main", "tail": [350, 820]},
                     {"for": "lea", "tail": [760, 1490 - fh - 10]}])


def build():
    kit.write_book("main", STORY, MAIN_BOOK, kit.TINY_ITEM_SCALE_MAX)
    dump(f"environment_story{STORY}.json", ball_manifest())


def preview(out, zoom=0.3):
    kit.preview_story(out, zoom, STORY)


if __name__ == "__main__":
    kit.run(build, preview)
