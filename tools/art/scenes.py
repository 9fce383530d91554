"""Story scenes (screen pixels of the 1080 x 1920 reference screen) and the clothes book."""
import math

from svgkit import (BERRY, BLUSH, BUTTER, CREAM, GOLD, INK, LILAC, MINT, PEACH, SKY, TEAL, WHITE, Art,
                    Rand, Shape, ell, line, mirror, move, pat_gingham, pat_grain, pat_stripes, poly, rrect,
                    scale_path, smooth, star)

SW, SH = 1080, 1920


def gradient(gid, top, bottom):
    return (f'<linearGradient id="{gid}" x1="0" y1="0" x2="0" y2="1">'
            f'<stop offset="0" stop-color="{top}"/><stop offset="1" stop-color="{bottom}"/></linearGradient>')


def cloud(cx, cy, s):
    return smooth([(cx - 90 * s, cy + 20 * s), (cx - 70 * s, cy - 20 * s), (cx - 30 * s, cy - 40 * s),
                   (cx + 10 * s, cy - 56 * s), (cx + 60 * s, cy - 34 * s), (cx + 96 * s, cy + 4 * s),
                   (cx + 80 * s, cy + 30 * s), (cx - 70 * s, cy + 34 * s)], k=0.18)


def sky(name, top, bottom, clouds, height=1300):
    a = Art(name)
    a.defs_add(gradient("skyg", top, bottom))
    a.add([Shape(poly([(0, 0), (SW, 0), (SW, height), (0, height)]), "url(#skyg)", line=False)], cut=False)
    a.add([Shape(cloud(x, y, s), WHITE, lw=2.5) for x, y, s in clouds], border=0)
    # The sun stands below the coin counter's strip at the top of the screen, never behind it.
    a.add([Shape(ell(880, 330, 80), "#fde7a0", lw=2.5)], border=0)
    return a, (0, 0, SW, height)


def hills(name, colours, y0):
    a = Art(name)
    rnd = Rand(len(name))
    shapes = []
    for layer, c in enumerate(colours):
        base = y0 + layer * 90
        pts = [(-20, base + 400)]
        for i in range(8):
            x = -20 + i * 160
            pts.append((x, base + rnd.uniform(-60, 40)))
        pts += [(1100, base), (1100, base + 400)]
        shapes.append(Shape(smooth(pts, k=0.18), c, lw=2.5))
    a.add(shapes, border=0)
    return a


def clip_box(a, y_min=None, y_max=None):
    x, y, w, h = a.bbox(0)
    y0 = max(0, y if y_min is None else y_min)
    y1 = min(SH, (y + h) if y_max is None else y_max)
    return 0, int(y0), SW, int(y1 - y0)


# Floors are drawn on below the screen and past its sides: a scene rests raised, and wide or tall views see more.
FLOOR_BOTTOM = SH + 420


def below_screen(a):
    x, y, w, h = a.bbox(0)
    return -64, int(y), SW + 128, FLOOR_BOTTOM - int(y)


def story0_layers():
    sk, sky_box = sky("stories/story0/bg_sky", "#bfe0f5", "#fdf1e2",
                      [(200, 260, 1.1), (620, 420, 0.8), (960, 560, 0.9)])
    far = hills("stories/story0/bg_far", ["#cfe9d6", "#b5dcc2"], 900)
    near = Art("stories/story0/bg_near")
    # garden fence with party bunting, a tree
    posts = [Shape(rrect(20 + i * 96, 1060, 56, 250, 20), "#fffaf0", lw=2.5) for i in range(11)]
    rail = Shape(rrect(0, 1140, SW, 30, 8), "#f3e6cf", lw=2.5)
    trunk = Shape(poly([(150, 1310), (176, 900), (214, 900), (232, 1310)]), "#b98a5e", lw=2.5)
    crown = Shape(smooth([(40, 880), (80, 720), (190, 640), (310, 700), (350, 840), (290, 960), (100, 960)], k=0.18), "#9fd4a9")
    rope = "M 0 760 Q 540 900 1080 760"
    flags = []
    for i in range(9):
        t = (i + 0.5) / 9
        x = 1080 * t
        y = 760 + 4 * 140 * t * (1 - t) * 0.9
        c = [BERRY, BUTTER, TEAL, BLUSH, LILAC][i % 5]
        flags.append(Shape(poly([(x - 34, y), (x + 34, y), (x, y + 70)]), c, lw=2.5))
    near.add(posts + [rail], border=4)
    near.add([trunk, crown, line(rope, 3)] + flags, border=4)
    floor = Art("stories/story0/bg_floor")
    floor.defs_add(pat_gingham("blanket", WHITE, BERRY, 48))
    floor.add([Shape(smooth([(-90, 1300), (300, 1270), (700, 1290), (1170, 1280), (1170, FLOOR_BOTTOM + 10),
                             (-90, FLOOR_BOTTOM + 10)], k=0.12), "#a9dcae", lw=2.5)], border=0)
    floor.add([Shape(poly([(260, 1560), (880, 1520), (960, 1800), (180, 1850)]), "url(#blanket)", lw=3)])
    tufts = [line(f"M {x} {y} L {x + 8} {y - 22} L {x + 16} {y}", 3, "#6fae78") for x, y in
             [(80, 1420), (520, 1400), (980, 1460), (60, 1760), (1000, 1880), (420, 1900), (220, 2040),
              (760, 2010), (540, 2180), (960, 2150)]]
    floor.add(tufts, cut=False)
    return [("sky", sk, sky_box, 0), ("far", far, clip_box(far, y_max=1320), 1),
            ("near", near, clip_box(near), 2), ("floor", floor, below_screen(floor), 3)]



def story1_layers():
    sk, sky_box = sky("stories/story1/bg_sky", "#f9d9c8", "#fdf3e4", [(260, 300, 0.9), (820, 480, 1.0)])
    far = Art("stories/story1/bg_far")
    rnd = Rand(11)
    blocks = []
    x = -10
    while x < SW:
        w = rnd.uniform(120, 200)
        h = rnd.uniform(300, 520)
        blocks.append(Shape(poly([(x, 1250), (x, 1250 - h), (x + w, 1250 - h), (x + w, 1250)]),
                            ["#e7d6f2", "#d6e9f5", "#f4e0d0"][len(blocks) % 3], lw=2.5))
        x += w - 6
    far.add(blocks, border=0)
    near = Art("stories/story1/bg_near")
    near.defs_add(pat_stripes("awning", BERRY, WHITE, 80, 40, 90))
    wall = Shape(poly([(120, 1340), (120, 760), (960, 760), (960, 1340)]), "#fbe8d2", lw=3)
    awning = Shape(smooth([(90, 770), (990, 770), (990, 860), (930, 890), (870, 860), (810, 890), (750, 860),
                           (690, 890), (630, 860), (570, 890), (510, 860), (450, 890), (390, 860), (330, 890),
                           (270, 860), (210, 890), (150, 860), (90, 890)], k=0.06), "url(#awning)", lw=3)
    window = Shape(rrect(180, 940, 420, 300, 20), "#cfe7f3", lw=3)
    # A wooden door: a doll in teal standing before it stays in sight.
    door = Shape(rrect(680, 960, 200, 380, 90), "#b9825a", lw=3)
    cups = [Shape(rrect(230 + i * 120, 1150, 60, 60, 12), WHITE, lw=2.5) for i in range(3)]
    near.add([wall, awning, window, door] + cups)
    floor = Art("stories/story1/bg_floor")
    floor.defs_add(pat_grain("pave", "#efe1cf", INK, 70, 5))
    floor.add([Shape(poly([(-90, 1330), (1170, 1330), (1170, FLOOR_BOTTOM + 10), (-90, FLOOR_BOTTOM + 10)]),
                     "url(#pave)", lw=2.5)], border=0)
    floor.add([line(f"M -90 {y} L 1170 {y}", 2.5, opacity=0.3) for y in (1460, 1620, 1800, 2000, 2220)], cut=False)
    return [("sky", sk, sky_box, 0), ("far", far, clip_box(far, y_max=SH), 1),
            ("near", near, clip_box(near), 2), ("floor", floor, below_screen(floor), 3)]


def gift_box():
    a = Art("stories/story0/item_gift")
    a.defs_add(pat_stripes("giftp", LILAC, "#c4aee6", 40, 14, 45))
    a.add([Shape(rrect(0, 70, 220, 170, 10), "url(#giftp)"), Shape(rrect(-12, 40, 244, 54, 10), "#b9a3de"),
           Shape(poly([(96, 40), (124, 40), (124, 240), (96, 240)]), BERRY),
           Shape(smooth([(110, 40), (60, -10), (40, 20), (70, 44)], k=0.16), BERRY),
           Shape(smooth([(110, 40), (160, -10), (180, 20), (150, 44)], k=0.16), BERRY)])
    return a


def cat():
    a = Art("stories/story0/item_cat")
    c = "#f6b26b"
    a.add([Shape(smooth([(250, 150), (320, 80), (340, 40), (310, 60), (260, 120)], k=0.2), c),
           Shape(ell(170, 170, 110, 70), c),
           Shape(ell(70, 110, 66, 58), c),
           Shape(poly([(20, 80), (24, 30), (56, 62)]), c), Shape(poly([(120, 80), (116, 30), (86, 62)]), c),
           Shape(rrect(90, 200, 34, 60, 14), c), Shape(rrect(200, 200, 34, 60, 14), c),
           line("M 150 130 L 160 160 M 190 128 L 196 160", 3, "#d98b3a"),
           Shape(ell(50, 104, 6, 9), INK, line=False), Shape(ell(92, 104, 6, 9), INK, line=False),
           Shape(ell(71, 124, 6, 4), BERRY, line=False)])
    return a


def bush():
    a = Art("stories/story0/item_bush")
    a.add([Shape(smooth([(0, 200), (10, 110), (80, 40), (170, 20), (260, 50), (320, 120), (330, 200)], k=0.16), "#8fcf9b"),
           Shape(ell(90, 110, 12), BERRY, lw=2), Shape(ell(200, 80, 12), BUTTER, lw=2), Shape(ell(260, 150, 12), BERRY, lw=2)])
    return a


FRIEND_SCALE = 0.72


def friend():
    """A paper-figure friend for the chats (drawn simply, not a dressable doll)."""
    a = Art("stories/story0/character_friend")
    skin, hair = "#f2c4a0", "#3f2a22"
    shapes = ([Shape(smooth([(60, 170), (70, 60), (150, 16), (230, 60), (240, 170), (250, 300), (50, 300)], k=0.16), hair),
           Shape(poly([(130, 250), (170, 250), (172, 300), (128, 300)]), skin),
           Shape(smooth([(40, 520), (70, 320), (150, 290), (230, 320), (260, 520)], k=0.14), TEAL),
           Shape(rrect(20, 320, 40, 190, 20), skin), Shape(rrect(240, 320, 40, 190, 20), skin),
           Shape(smooth([(40, 500), (260, 500), (290, 700), (10, 700)], k=0.1), BUTTER),
           Shape(rrect(86, 700, 44, 200, 18), skin), Shape(rrect(170, 700, 44, 200, 18), skin),
           Shape(rrect(70, 880, 70, 40, 16), BERRY), Shape(rrect(160, 880, 70, 40, 16), BERRY),
           Shape(ell(150, 160, 88, 96), skin),
           Shape(smooth([(62, 150), (80, 80), (150, 58), (220, 80), (238, 150), (200, 110), (100, 110)], k=0.16), hair),
           Shape(ell(120, 170, 9, 12), INK, line=False), Shape(ell(180, 170, 9, 12), INK, line=False),
           line("M 130 210 Q 150 226 170 210", 4, "#b24660")])
    # drawn at the height of the doll standing beside her (the doll's spot scale times its 1900 px canvas)
    for shape in shapes:
        shape.d = scale_path(shape.d, FRIEND_SCALE)
    a.add(shapes)
    return a


# ---------- clothes book ----------
PAGE_W, PAGE_H = 530, 880


def book_page(right):
    name = "book/page_right" if right else "book/page_left"
    a = Art(name)
    a.defs_add(pat_grain("grain", "#fdf7ec", INK, 64, 3 if right else 4))
    if right:
        d = smooth([(0, 8), (500, 4), (524, 20), (526, 860), (506, 876), (0, 872)], k=0.04)
        fold = f'<rect x="0" y="6" width="26" height="866" fill="{INK}" opacity="0.07"/>'
    else:
        d = smooth([(530, 8), (30, 4), (6, 20), (4, 860), (24, 876), (530, 872)], k=0.04)
        fold = f'<rect x="504" y="6" width="26" height="866" fill="{INK}" opacity="0.07"/>'
    a.add([Shape(d, "url(#grain)", lw=3)], border=0)
    a.raw(fold)
    return a, (0, 0, PAGE_W, PAGE_H)


def book_cover():
    a = Art("book/cover")
    a.defs_add(pat_grain("cloth", "#e3879f", WHITE, 50, 9))
    a.add([Shape(rrect(0, 0, 560, 880, 28), "url(#cloth)", lw=4),
           Shape(rrect(0, 0, 60, 880, 24), "#c86a84", lw=3),
           Shape(rrect(140, 220, 340, 220, 24), CREAM, lw=3),
           Shape(smooth([(310, 300), (270, 270), (250, 310), (310, 380), (370, 310), (350, 270)], k=0.16), BERRY, lw=3),
           Shape(poly([(470, 620), (540, 600), (560, 660), (490, 680)]), "#bfe3e0", lw=2, opacity=0.9)])
    return a


# ---------- story 1: the café street, its props and the friend who joins ----------

def cafe_table():
    a = Art("stories/story1/prop_table")
    a.add([Shape(poly([(180, 70), (200, 70), (204, 300), (176, 300)]), "#9aa7ad", lw=2.5),
           Shape(ell(190, 304, 70, 16), "#9aa7ad", lw=2.5),
           Shape(ell(190, 40, 190, 34), WHITE, lw=3), Shape(ell(190, 34, 170, 22), "#f6dbe3", line=False)])
    return a


def flower_pot():
    a = Art("stories/story1/prop_flowers")
    a.add([Shape(poly([(20, 120), (140, 120), (120, 230), (40, 230)]), "#e5735f", lw=3),
           Shape(rrect(10, 106, 140, 26, 8), "#c95a48", lw=3),
           Shape(smooth([(30, 110), (40, 40), (80, 10), (120, 40), (130, 110)], k=0.16), "#8fcf9b", lw=2.5)] +
          [Shape(star(x, y, 16, 8, 5), c, lw=2) for x, y, c in ((56, 50, BERRY), (104, 44, BUTTER), (80, 84, LILAC))])
    return a


def menu_board():
    a = Art("stories/story1/prop_menu_board")
    a.add([Shape(poly([(20, 0), (40, 0), (120, 300), (100, 300)]), "#b98a5e", lw=2.5),
           Shape(poly([(140, 0), (160, 0), (80, 300), (60, 300)]), "#b98a5e", lw=2.5),
           Shape(rrect(0, 20, 180, 200, 14), "#4f6b5e", lw=3),
           line("M 30 70 L 150 70 M 30 110 L 130 110 M 30 150 L 140 150", 4, WHITE, opacity=0.6),
           Shape("M 90 186 C 78 172 60 186 90 206 C 120 186 102 172 90 186 Z", BERRY, lw=2)])
    return a


def friend_silhouette(name, fill, dash, badge):
    """A friend still to be chosen: a dashed paper silhouette with a badge on the chest."""
    a = Art(name)
    body = smooth([(150, 200), (250, 230), (290, 290), (300, 560), (240, 560), (230, 900), (160, 900), (150, 600),
                   (140, 900), (70, 900), (60, 560), (0, 560), (10, 290), (50, 230)], k=0.12)
    a.add(scaled(FRIEND_SCALE, [Shape(body, fill, lw=3), Shape(ell(150, 120, 100, 110), fill, lw=3),
                                line(ell(150, 120, 78, 88), 3, dash, dash="12 10"),
                                line(smooth([(150, 254), (240, 266), (272, 310), (272, 536), (28, 536), (28, 310),
                                             (60, 266)], k=0.12), 3, dash, dash="12 10")] + badge))
    return a


def friend_sample():
    """The friend waiting to be chosen: a dashed paper silhouette with a heart."""
    return friend_silhouette("stories/story1/character_friend_sample", "#e7d6f2", "#9f86c9",
                             [Shape("M 150 380 C 120 340 80 380 150 440 C 220 380 180 340 150 380 Z", BERRY, lw=3),
                              Shape(star(236, 40, 22, 10), BUTTER, lw=2)])


def coffee_cups():
    a = Art("stories/story1/item_cups")
    cup = [Shape(smooth([(0, 20), (80, 20), (74, 90), (6, 90)], k=0.08), WHITE, lw=3),
           line("M 80 40 Q 106 46 80 74", 6), Shape(ell(40, 20, 40, 10), "#b98a5e", lw=2.5),
           Shape(ell(40, 96, 56, 10), "#f6dbe3", lw=2.5)]
    s = cup + [Shape(move(x.d, 116, 0), x.fill, x.line, x.lw) if x.fill else line(move(x.d, 116, 0), x.lw)
               for x in cup]
    s += [line("M 30 0 Q 40 -14 30 -28 M 50 0 Q 60 -14 50 -28", 3, opacity=0.4)]
    a.add(s)
    return a


def cake():
    a = Art("stories/story1/item_cake")
    a.add(scaled(0.7, [Shape(ell(110, 150, 110, 20), WHITE, lw=3),
           Shape(poly([(20, 70), (200, 70), (200, 140), (20, 140)]), BUTTER, lw=3),
           Shape(poly([(20, 96), (200, 96), (200, 110), (20, 110)]), BERRY, line=False),
           Shape(smooth([(14, 74), (40, 40), (110, 28), (180, 40), (206, 74), (180, 90), (150, 76), (120, 92),
                         (90, 76), (60, 92), (30, 80)], k=0.14), WHITE, lw=3),
           Shape(ell(110, 22, 18), BERRY, lw=2.5), line("M 110 4 Q 120 -12 132 -8", 3, "#6fae78")]))
    return a


def scaled(s, shapes):
    for sh in shapes:
        sh.d = scale_path(sh.d, s)
    return shapes
