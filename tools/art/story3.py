"""Story 3, "Birthday Party": Mia gets ready at home with Mum, then her friends throw her a party."""
import math

import birthday_fashion
import fashion
import story_kit as kit
from manifest import dump, placed, save
from scenes import FLOOR_BOTTOM, FRIEND_SCALE, SH, SW, gradient, scaled
from svgkit import (BERRY, BLUSH, BUTTER, CREAM, GOLD, INK, LILAC, MINT, PEACH, SKY, TEAL, WHITE, Art, Shape,
                    ell, line, pat_dots, pat_gingham, pat_stripes, poly, rrect, smooth, star)

STORY = 3
FLOOR_TOP = 1330
ROSE_CURTAIN = "#f4a6bd"
MAIN_SPOT = {"doll": "main", "center": [300, 1180], "scale": 0.35}
FIGURE_FEET_Y = 1496        # the main doll's feet at her spot


# ---------- shared pieces ----------

def wall(name, colour, stripe, height=1340):
    a = Art(name)
    a.defs_add(pat_stripes("wallp", colour, stripe, 90, 30, 0))
    a.add([Shape(poly([(-80, -100), (SW + 80, -100), (SW + 80, height), (-80, height)]), "url(#wallp)", line=False)],
          cut=False)
    return a, (-64, -96, SW + 128, height + 96)


def floor(name, light, dark):
    a = Art(name)
    a.defs_add(pat_stripes("planks", light, dark, 72, 5, 90))
    a.add([Shape(poly([(-80, FLOOR_TOP), (SW + 80, FLOOR_TOP), (SW + 80, FLOOR_BOTTOM + 10),
                       (-80, FLOOR_BOTTOM + 10)]), "url(#planks)", lw=2.5)], border=0)
    a.add([Shape(rrect(-80, FLOOR_TOP - 30, SW + 160, 40, 6), WHITE, lw=2.5)], border=0)
    return a, (-64, FLOOR_TOP - 40, SW + 128, FLOOR_BOTTOM - FLOOR_TOP + 40)


def figure(name, hair, skin, top, skirt, shoes, extra=()):
    """A paper figure for the chats (drawn simply, not a dressable doll), at the doll's height."""
    a = Art(name)
    shapes = [Shape(smooth([(60, 170), (70, 60), (150, 16), (230, 60), (240, 170), (250, 300), (50, 300)], k=0.16), hair),
              Shape(poly([(130, 250), (170, 250), (172, 300), (128, 300)]), skin),
              Shape(smooth([(40, 520), (70, 320), (150, 290), (230, 320), (260, 520)], k=0.14), top),
              Shape(rrect(20, 320, 40, 190, 20), skin), Shape(rrect(240, 320, 40, 190, 20), skin),
              Shape(smooth([(40, 500), (260, 500), (290, 700), (10, 700)], k=0.1), skirt),
              Shape(rrect(86, 700, 44, 200, 18), skin), Shape(rrect(170, 700, 44, 200, 18), skin),
              Shape(rrect(70, 880, 70, 40, 16), shoes), Shape(rrect(160, 880, 70, 40, 16), shoes),
              Shape(ell(150, 160, 88, 96), skin),
              Shape(smooth([(62, 150), (80, 80), (150, 58), (220, 80), (238, 150), (200, 110), (100, 110)], k=0.16), hair),
              Shape(ell(120, 170, 9, 12), INK, line=False), Shape(ell(180, 170, 9, 12), INK, line=False),
              line("M 130 210 Q 150 226 170 210", 4, "#b24660")] + list(extra)
    a.add(scaled(FRIEND_SCALE, shapes))
    return a


def standing(entry, feet_x):
    """Top-left of a figure standing on the doll's ground with its feet centred on feet_x."""
    w, h = entry["size"]
    return [round(feet_x - w / 2), FIGURE_FEET_Y - h]


# ---------- scene 1: Mia's room ----------

def room_layers():
    sk, sky_box = wall("stories/story3/home_wall", "#fdeef2", "#f9dfe7")
    far = Art("stories/story3/home_far")
    far.defs_add(gradient("win", "#bfe0f5", "#fdf1e2"))
    far.add([Shape(rrect(600, 360, 360, 440, 20), "url(#win)", lw=3),
             Shape(poly([(776, 360), (784, 360), (784, 800), (776, 800)]), WHITE, lw=2.5),
             Shape(poly([(600, 576), (960, 576), (960, 584), (600, 584)]), WHITE, lw=2.5),
             Shape(rrect(580, 790, 400, 30, 8), WHITE, lw=2.5)], border=3)
    far.add([Shape(smooth([(580, 330), (640, 340), (660, 560), (620, 820), (560, 820), (570, 560)], k=0.14), ROSE_CURTAIN),
             Shape(smooth([(980, 330), (920, 340), (900, 560), (940, 820), (1000, 820), (990, 560)], k=0.14), ROSE_CURTAIN),
             Shape(rrect(560, 316, 440, 24, 10), "#b98a5e")], border=3)
    far.add([Shape(star(x, y, 20, 9), c, lw=2) for x, y, c in ((120, 300, BUTTER), (360, 220, LILAC), (250, 520, MINT))],
            border=3)
    near = Art("stories/story3/home_near")
    # a shelf with books and a toy rabbit
    near.add([Shape(rrect(60, 640, 380, 28, 8), "#c9925a", lw=2.5),
              Shape(rrect(80, 540, 40, 100, 6), BERRY, lw=2.5), Shape(rrect(124, 556, 36, 84, 6), SKY, lw=2.5),
              Shape(rrect(164, 530, 44, 110, 6), BUTTER, lw=2.5),
              Shape(ell(330, 600, 46, 40), WHITE, lw=2.5), Shape(ell(312, 540, 12, 34), WHITE, lw=2.5),
              Shape(ell(348, 540, 12, 34), WHITE, lw=2.5), Shape(ell(330, 586, 6, 5), BERRY, line=False)])
    fl, floor_box = floor("stories/story3/home_floor", "#e7c79a", "#d9b27f")
    return [("wall", sk, sky_box, 0), ("far", far, far.bbox(), 1),
            ("near", near, near.bbox(), 2), ("floor", fl, floor_box, 3)]


def bed():
    a = Art("stories/story3/prop_bed")
    a.defs_add(pat_gingham("quilt", "#fde6ee", "#f4a6bd", 40))
    a.add([Shape(rrect(0, 0, 60, 330, 20), "#c9925a", lw=3),
           Shape(rrect(20, 150, 360, 140, 20), "url(#quilt)", lw=3),
           Shape(ell(100, 150, 70, 34), WHITE, lw=3),
           Shape(rrect(330, 120, 40, 210, 16), "#c9925a", lw=3)])
    return a


def dresser():
    a = Art("stories/story3/prop_dresser")
    a.add([Shape(ell(130, 110, 100, 120), "#d6ecf5", lw=3), Shape(ell(130, 110, 110, 130), None, lw=8, ink=GOLD),
           Shape(rrect(0, 240, 260, 200, 16), WHITE, lw=3),
           Shape(rrect(20, 270, 220, 70, 10), "#fbe4ea", lw=2.5), Shape(rrect(20, 350, 220, 70, 10), "#fbe4ea", lw=2.5),
           Shape(ell(130, 305, 10), GOLD, lw=2), Shape(ell(130, 385, 10), GOLD, lw=2),
           Shape(rrect(40, 210, 30, 40, 8), LILAC, lw=2.5), Shape(ell(200, 226, 20, 16), MINT, lw=2.5)])
    return a


def rug():
    a = Art("stories/story3/prop_rug")
    a.add([Shape(ell(260, 60, 260, 60), LILAC, lw=3), Shape(ell(260, 60, 200, 40), "#e7dcf5", lw=2.5),
           Shape(star(260, 60, 26, 12), BUTTER, lw=2)])
    return a


def plant():
    a = Art("stories/story3/prop_plant")
    a.add([Shape(smooth([(40, 150), (20, 60), (60, 0), (80, 70), (100, 10), (130, 60), (110, 150)], k=0.16), "#8fcf9b", lw=2.5),
           Shape(poly([(30, 140), (130, 140), (116, 250), (44, 250)]), "#e5735f", lw=3),
           Shape(rrect(22, 130, 116, 24, 8), "#c95a48", lw=3)])
    return a


def mum():
    apron = [Shape(smooth([(90, 360), (210, 360), (230, 680), (70, 680)], k=0.1), WHITE),
             Shape(ell(150, 520, 30, 24), "#fbe4ea", lw=2)]
    return figure("stories/story3/character_mum", "#7a4a2c", "#f2c4a0", "#8fb6de", "#52658f", "#8a5a3a", apron)


def gift_box():
    a = Art("stories/story3/item_gift_box")
    a.defs_add(pat_dots("giftdots", MINT, WHITE, 30, 6))
    a.add([Shape(rrect(0, 70, 220, 170, 10), "url(#giftdots)"), Shape(rrect(-12, 40, 244, 54, 10), "#8fd2b4"),
           Shape(poly([(96, 40), (124, 40), (124, 240), (96, 240)]), BERRY),
           Shape(smooth([(110, 40), (60, -10), (40, 20), (70, 44)], k=0.16), BERRY),
           Shape(smooth([(110, 40), (160, -10), (180, 20), (150, 44)], k=0.16), BERRY)])
    return a


def gift_open():
    """The same box with its lid off and a teddy bear peeking out."""
    a = Art("stories/story3/item_gift_box_open")
    a.defs_add(pat_dots("giftdots", MINT, WHITE, 30, 6))
    bear = "#c9925a"
    a.add([Shape(ell(110, 40, 64, 56), bear), Shape(ell(60, -4, 22), bear), Shape(ell(160, -4, 22), bear),
           Shape(ell(110, 60, 26, 18), "#f2d7b5"), Shape(ell(88, 32, 7, 9), INK, line=False),
           Shape(ell(132, 32, 7, 9), INK, line=False), Shape(ell(110, 52, 8, 6), INK, line=False),
           Shape(rrect(0, 70, 220, 170, 10), "url(#giftdots)"),
           Shape(poly([(96, 70), (124, 70), (124, 240), (96, 240)]), BERRY),
           Shape(rrect(200, 150, 100, 40, 10), "#8fd2b4")])
    return a


def clock(name, hour_angle):
    a = Art(name)
    hx, hy = 90 + 40 * math.sin(math.radians(hour_angle)), 110 - 40 * math.cos(math.radians(hour_angle))
    a.add([Shape(ell(90, 110, 86), BUTTER, lw=3), Shape(ell(90, 110, 70), WHITE, lw=2.5),
           Shape(ell(40, 26, 26), GOLD, lw=2.5), Shape(ell(140, 26, 26), GOLD, lw=2.5)] +
          [Shape(ell(90 + 58 * math.sin(math.radians(t)), 110 - 58 * math.cos(math.radians(t)), 5), INK, line=False)
           for t in range(0, 360, 90)] +
          [line(f"M 90 110 L {hx:.1f} {hy:.1f}", 7), line("M 90 110 L 90 56", 5), Shape(ell(90, 110, 8), BERRY, lw=2)])
    return a


# ---------- scene 2: the party ----------

def party_layers():
    sk, sky_box = wall("stories/story3/party_wall", "#fff4d6", "#fbe9b8")
    far = Art("stories/story3/party_far")
    # bunting across the room, a big window onto the garden
    far.defs_add(gradient("garden", "#bfe0f5", "#cfe9d6"))
    far.add([Shape(rrect(120, 420, 840, 420, 24), "url(#garden)", lw=3),
             Shape(smooth([(120, 760), (300, 700), (520, 740), (760, 690), (960, 740), (960, 840), (120, 840)], k=0.16),
                   "#a9d8b4", lw=2.5),
             Shape(poly([(536, 420), (544, 420), (544, 840), (536, 840)]), WHITE, lw=2.5)], border=3)
    flags = []
    for i in range(11):
        x = 20 + i * 96
        y = 250 + 40 * math.sin(math.pi * i / 10)
        flags.append(Shape(poly([(x, y), (x + 80, y + 4), (x + 40, y + 86)]), (BERRY, SKY, BUTTER, MINT, LILAC)[i % 5], lw=2.5))
    far.add(flags + [line("M 0 250 Q 540 340 1080 250", 3)], border=3)
    near = Art("stories/story3/party_near")
    # two low sideboards: cupcakes on one, a lemonade jug and cups on the other
    near.add([Shape(rrect(20, 1060, 240, 250, 16), "#fbe4ea", lw=3), Shape(rrect(6, 1040, 268, 34, 10), WHITE, lw=3),
              Shape(rrect(44, 1110, 192, 70, 10), "#f4c6d3", lw=2.5), Shape(rrect(44, 1200, 192, 70, 10), "#f4c6d3", lw=2.5),
              Shape(rrect(820, 1060, 240, 250, 16), "#fbe4ea", lw=3), Shape(rrect(806, 1040, 268, 34, 10), WHITE, lw=3),
              Shape(rrect(844, 1110, 192, 70, 10), "#f4c6d3", lw=2.5), Shape(rrect(844, 1200, 192, 70, 10), "#f4c6d3", lw=2.5)])
    cakes = []
    for x, c in ((70, MINT), (140, BUTTER), (210, LILAC)):
        cakes += [Shape(poly([(x - 26, 1000), (x + 26, 1000), (x + 20, 1040), (x - 20, 1040)]), "#e0b071", lw=2.5),
                  Shape(ell(x, 994, 30, 22), c, lw=2.5), Shape(ell(x, 972, 8), BERRY, lw=2)]
    jug = [Shape(smooth([(880, 1040), (872, 960), (890, 930), (950, 930), (968, 960), (960, 1040)], k=0.14), "#fdf1a8", lw=3),
           line("M 968 960 Q 1000 980 964 1010", 5), Shape(rrect(990, 990, 40, 50, 8), WHITE, lw=2.5),
           Shape(rrect(1036, 990, 40, 50, 8), WHITE, lw=2.5)]
    near.add(cakes + jug)
    fl, floor_box = floor("stories/story3/party_floor", "#f1d9a6", "#e3c489")
    return [("wall", sk, sky_box, 0), ("far", far, far.bbox(), 1),
            ("near", near, near.bbox(), 2), ("floor", fl, floor_box, 3)]


def balloons(name, colours):
    a = Art(name)
    shapes = []
    for i, c in enumerate(colours):
        x, y = 70 + i * 80, 80 + (i % 2) * 60
        shapes += [line(f"M {x} {y + 70} Q {x + 20} {y + 160} 150 {330}", 2.5),
                   Shape(ell(x, y, 56, 70), c, lw=3), Shape(poly([(x - 8, y + 70), (x + 8, y + 70), (x, y + 84)]), c, lw=2)]
    a.add(shapes)
    return a


def banner():
    a = Art("stories/story3/prop_banner")
    a.add([Shape(rrect(0, 0, 520, 110, 20), WHITE, lw=3)] +
          [Shape(star(50 + i * 70, 55, 26, 12), c, lw=2) for i, c in enumerate((BERRY, GOLD, SKY, BERRY, GOLD, SKY, BERRY))])
    return a


def gift_pile():
    a = Art("stories/story3/prop_gift_pile")
    a.add([Shape(rrect(0, 100, 150, 130, 10), SKY, lw=3), Shape(poly([(66, 100), (84, 100), (84, 230), (66, 230)]), WHITE, line=False),
           Shape(rrect(130, 60, 130, 170, 10), BUTTER, lw=3), Shape(poly([(186, 60), (204, 60), (204, 230), (186, 230)]), BERRY, line=False),
           Shape(rrect(50, 20, 110, 90, 10), LILAC, lw=3), Shape(star(105, 14, 20, 9), BERRY, lw=2)])
    return a


def party_table():
    a = Art("stories/story3/prop_party_table")
    a.defs_add(pat_gingham("cloth", WHITE, "#f4a6bd", 36))
    a.add([Shape(poly([(40, 60), (420, 60), (440, 250), (20, 250)]), "url(#cloth)", lw=3),
           Shape(rrect(0, 40, 460, 40, 14), WHITE, lw=3),
           Shape(ell(90, 30, 40, 14), "#fbe4ea", lw=2.5), Shape(rrect(340, -20, 40, 60, 8), SKY, lw=2.5)])
    return a


def cake(name, lit):
    a = Art(name)
    shapes = [Shape(ell(120, 190, 120, 22), WHITE, lw=3),
              Shape(rrect(20, 100, 200, 90, 16), "#fbe4ea", lw=3),
              Shape(rrect(40, 40, 160, 70, 14), "#f4a6bd", lw=3),
              line("M 24 130 Q 60 150 100 130 Q 140 150 180 130 Q 200 140 216 130", 4, WHITE)]
    for x in (80, 120, 160):
        shapes.append(Shape(rrect(x - 7, -10, 14, 52, 5), (SKY, BUTTER, MINT)[(x // 40) % 3], lw=2))
        if lit:
            shapes.append(Shape(smooth([(x, -46), (x + 12, -22), (x, -12), (x - 12, -22)], k=0.2), GOLD, lw=2))
        else:
            shapes.append(line(f"M {x} -14 Q {x + 12} -34 {x} -50 Q {x - 10} -66 {x + 4} -80", 3, "#9aa7ad"))
    a.add(shapes)
    return a


def lea():
    hat = [Shape(poly([(110, 40), (150, -70), (190, 40)]), LILAC), Shape(ell(150, -74, 16), BERRY)]
    return figure("stories/story3/character_lea", "#3f2a22", "#c98a5e", MINT, LILAC, BERRY, hat)


def popper():
    a = Art("stories/story3/item_popper")
    a.add([Shape(poly([(0, 200), (60, 40), (110, 60), (40, 220)]), "url(#popstripe)", lw=3),
           Shape(ell(86, 50, 30, 16), GOLD, lw=2.5)] +
          [Shape(star(100 + dx, 20 + dy, 14, 6), c, lw=2) for dx, dy, c in ((30, -10, BERRY), (70, 20, SKY), (10, -40, BUTTER))])
    a.defs_add(pat_stripes("popstripe", BERRY, "#f4a6bd", 30, 10, 45))
    return a


def build():
    home = kit.scene_manifest(STORY, room_layers())
    props = [placed(save(a)) for a in (bed(), dresser(), rug(), plant())]
    home["props"] = [dict(props[0], id="bed", position=[660, 1100], sortingOrder=1),
                     dict(props[1], id="dresser", position=[60, 860], sortingOrder=1),
                     dict(props[2], id="rug", position=[200, 1450], sortingOrder=1),
                     dict(props[3], id="plant", position=[920, 1560], sortingOrder=8)]
    mum_e = placed(save(mum()))
    box, box_open, clock_e, clock_late = (placed(save(a)) for a in (
        gift_box(), gift_open(), clock("stories/story3/item_clock", 90), clock("stories/story3/item_clock_party", 0)))
    mum_pos = standing(mum_e, 800)
    home["characters"] = [dict(mum_e, id="mum", position=mum_pos, sortingOrder=4)]
    home["additionalItems"] = [
        dict(box, id="gift", role="open", position=[440, 1580], sortingOrder=6,
             changesTo=kit.look(box_open)),
        dict(clock_e, id="clock", role="change", position=[300, 280], sortingOrder=2,
             changesTo=kit.look(clock_late)),
    ]
    home["dollSpots"] = [MAIN_SPOT]
    home["chatAnchors"] = [{"for": "main", "tail": [320, 820]}, {"for": "mum", "tail": [800, mum_pos[1] - 20]}]
    dump(f"environment_story{STORY}.json", home)

    party = kit.scene_manifest(STORY, party_layers())
    props = [placed(save(a)) for a in (balloons("stories/story3/prop_balloons", (BERRY, SKY, BUTTER)), banner(),
                                       gift_pile(), party_table())]
    party["props"] = [dict(props[0], id="balloons_left", position=[10, 560], sortingOrder=1),
                      dict(props[1], id="banner", position=[280, 420], sortingOrder=1),
                      dict(props[2], id="gifts", position=[40, 1560], sortingOrder=8),
                      dict(props[3], id="table", position=[500, 1300], sortingOrder=6)]
    lea_e = placed(save(lea()))
    cake_e, cake_out, float_e, pop = (placed(save(a)) for a in (
        cake("stories/story3/item_cake", True), cake("stories/story3/item_cake_blown", False),
        balloons("stories/story3/item_balloons", (LILAC, MINT, BERRY)), popper()))
    lea_pos = standing(lea_e, 860)
    party["characters"] = [dict(lea_e, id="lea", position=lea_pos, sortingOrder=4)]
    party["additionalItems"] = [
        dict(cake_e, id="cake", role="open", position=[600, 1180], sortingOrder=7,
             changesTo=kit.look(cake_out)),
        dict(float_e, id="balloons", role="move", position=[700, 2000], endPosition=[720, 480], sortingOrder=3),
        dict(pop, id="popper", role="shake", position=[880, 1560], sortingOrder=8),
    ]
    party["dollSpots"] = [MAIN_SPOT]
    party["chatAnchors"] = [{"for": "main", "tail": [320, 820]}, {"for": "lea", "tail": [860, lea_pos[1] - 20]}]
    dump(f"environment_story{STORY}_party.json", party)

    sets = birthday_fashion.SETS + [s for s in fashion.SETS if s[0] in ("party", "winter")]
    kit.write_book("main", STORY, sets, kit.SMALL_ITEM_SCALE_MAX)
