"""Story 2, "Seaside Stroll": the promenade by the sea, Mia's and Leo's seaside clothes."""
import fashion
import male_fashion
import scenes
import seaside_fashion
import story_kit as kit
from manifest import dump, placed, save
from scenes import FLOOR_BOTTOM, SH, SW, clip_box, gradient, scaled, sky
from svgkit import (BERRY, BUTTER, CREAM, GOLD, INK, LILAC, MINT, PEACH, SKY, TEAL, WHITE, Art, Shape, ell,
                    line, pat_stripes, poly, rrect, smooth, star)

STORY = 2


def layers():
    sk, sky_box = sky("stories/story2/bg_sky", "#b7d7f0", "#e6f3fb", [(240, 280, 1.0), (700, 420, 0.7)])
    far = Art("stories/story2/bg_far")
    far.defs_add(gradient("sea", "#7fc4d9", "#b7e1ea"))
    far.add([Shape(poly([(-10, 900), (1090, 900), (1090, 1340), (-10, 1340)]), "url(#sea)", lw=2.5)], border=0)
    far.add([Shape(smooth([(700, 904), (780, 840), (880, 820), (980, 850), (1060, 904)], k=0.16), "#9fd4a9", lw=2.5),
             Shape(poly([(150, 880), (190, 760), (230, 880)]), WHITE, lw=2.5),
             Shape(poly([(120, 890), (260, 890), (240, 910), (140, 910)]), BERRY, lw=2.5),
             # the lighthouse on the green point
             Shape(poly([(880, 836), (904, 700), (936, 700), (960, 836)]), WHITE, lw=2.5),
             Shape(poly([(890, 780), (950, 780), (954, 800), (886, 800)]), BERRY, line=False),
             Shape(rrect(896, 676, 48, 28, 8), BUTTER, lw=2.5)], border=3)
    far.add([line(f"M {x} {y} Q {x + 30} {y - 10} {x + 60} {y}", 3, WHITE, opacity=0.7)
             for x, y in ((80, 1000), (420, 960), (640, 1080), (900, 1010), (260, 1160), (760, 1240))], cut=False)
    near = Art("stories/story2/bg_near")
    posts = [Shape(rrect(30 + i * 110, 1200, 24, 150, 8), WHITE, lw=2.5) for i in range(10)]
    rail = Shape(rrect(0, 1196, SW, 24, 10), TEAL, lw=2.5)
    # a striped parasol at the far end of the promenade, clear of the dolls' heads
    cx, top, half = 1010, 880, 170
    edge = [(cx - half + i * half / 3, 1000 + (14 if i % 2 else 0)) for i in range(7)]
    dome = Shape(smooth([(cx - half, 1000), (cx - half * 0.7, 926), (cx, top), (cx + half * 0.7, 926), (cx + half, 1000)]
                        + edge[::-1][1:-1], k=0.12), BUTTER, lw=3)
    panels = [Shape(smooth([(cx, top + 4), (cx - 40, 940), (cx - 56, 1008), (cx + 56, 1008), (cx + 40, 940)], k=0.14),
                    BERRY, lw=2.5)]
    pole = Shape(poly([(cx - 5, top), (cx + 5, top), (cx + 7, 1330), (cx - 7, 1330)]), WHITE, lw=2.5)
    near.add(posts + [rail])
    near.add([pole, dome] + panels + [Shape(ell(cx, top - 6, 12), BERRY, lw=2.5)])
    floor = Art("stories/story2/bg_floor")
    floor.defs_add(pat_stripes("boards", "#e9cfa8", "#dcbd91", 64, 4, 0))
    floor.add([Shape(poly([(-80, 1330), (SW + 80, 1330), (SW + 80, FLOOR_BOTTOM + 10), (-80, FLOOR_BOTTOM + 10)]),
                     "url(#boards)", lw=2.5)], border=0)
    floor.add([Shape(star(x, y, 18, 8), c, lw=2) for x, y, c in ((120, 1800, PEACH), (960, 1700, LILAC))], border=3)
    return [("sky", sk, sky_box, 0), ("far", far, clip_box(far, y_max=SH), 1),
            ("near", near, clip_box(near), 2), ("floor", floor, (-64, 1330, SW + 128, FLOOR_BOTTOM - 1330), 3)]


def lifebuoy():
    a = Art("stories/story2/prop_lifebuoy")
    ring = [Shape(ell(90, 90, 86), WHITE, lw=3), Shape(ell(90, 90, 40), SKY, lw=3)]
    bands = [Shape(poly(p), BERRY, line=False) for p in
             ([(70, 6), (110, 6), (104, 50), (76, 50)], [(70, 174), (110, 174), (104, 130), (76, 130)],
              [(6, 70), (6, 110), (50, 104), (50, 76)], [(174, 70), (174, 110), (130, 104), (130, 76)])]
    a.add(ring + bands + [line("M 90 4 L 90 -30", 5, "#b98a5e")])
    return a


def signpost():
    a = Art("stories/story2/prop_signpost")
    a.add([Shape(rrect(66, 40, 22, 320, 8), "#b98a5e", lw=2.5),
           Shape(poly([(0, 40), (150, 40), (180, 80), (150, 120), (0, 120)]), BUTTER, lw=3),
           Shape(poly([(170, 140), (20, 140), (-10, 180), (20, 220), (170, 220)]), MINT, lw=3),
           line("M 30 80 L 120 80", 6, TEAL, opacity=0.7), line("M 40 180 L 140 180", 6, BERRY, opacity=0.7)])
    return a


def beach_ball():
    a = Art("stories/story2/prop_beach_ball")
    a.add([Shape(ell(80, 80, 78), WHITE, lw=3),
           Shape("M 80 2 C 10 30 10 130 80 158 C 40 120 40 40 80 2 Z", BERRY, lw=2),
           Shape("M 80 2 C 150 30 150 130 80 158 C 120 120 120 40 80 2 Z", SKY, lw=2),
           Shape(ell(80, 80, 16), BUTTER, lw=2)])
    return a


def shells():
    a = Art("stories/story2/prop_shells")
    a.add([Shape(smooth([(0, 60), (30, 10), (60, 0), (90, 10), (120, 60), (60, 76)], k=0.16), PEACH, lw=2.5),
           line("M 60 4 L 60 72 M 36 14 L 40 70 M 84 14 L 80 70", 2.5, "#d9956b"),
           Shape(smooth([(150, 70), (170, 30), (210, 24), (230, 60), (200, 80)], k=0.2), "#fbe4ea", lw=2.5),
           Shape(star(270, 50, 32, 14), CREAM, lw=2.5)])
    return a


def ice_creams():
    a = Art("stories/story2/item_ice_creams")
    cone = [Shape(poly([(0, 70), (70, 70), (35, 190)]), "#e0b071", lw=3),
            line("M 12 96 L 56 120 M 18 128 L 50 100", 2.5, "#b98a5e"),
            Shape(ell(35, 56, 42, 36), "#fbe4ea", lw=3), Shape(ell(35, 20, 30, 26), MINT, lw=3),
            Shape(ell(38, -8, 10), BERRY, lw=2)]
    second = []
    for s in cone:
        d = s.d
        second.append(Shape(scenes.move(d, 110, 10), s.fill, s.line, s.lw) if s.fill else
                      line(scenes.move(d, 110, 10), s.lw, s.ink))
    second[2].fill, second[3].fill = BUTTER, "#c9925a"
    a.add(cone + second)
    return a


def seagull():
    a = Art("stories/story2/item_seagull")
    a.add([Shape(ell(90, 90, 70, 44), WHITE, lw=3),
           Shape(smooth([(60, 70), (120, 20), (190, 40), (130, 80)], k=0.18), "#d9e2e8", lw=3),
           Shape(ell(150, 70, 30, 28), WHITE, lw=3),
           Shape(poly([(176, 70), (214, 80), (176, 86)]), GOLD, lw=2.5),
           Shape(ell(156, 64, 5), INK, line=False),
           line("M 70 130 L 66 160 M 104 132 L 108 160", 4, GOLD)])
    return a


def bucket():
    a = Art("stories/story2/item_bucket")
    a.add([Shape(poly([(20, 60), (200, 60), (180, 220), (40, 220)]), CORAL_BUCKET, lw=3),
           Shape(rrect(10, 46, 200, 28, 10), "#d96a5a", lw=3),
           line("M 30 60 Q 110 -20 190 60", 5, INK),
           Shape(star(110, 140, 34, 15), BUTTER, lw=2.5)])
    return a


CORAL_BUCKET = "#f08a78"


def sandcastle():
    a = Art("stories/story2/item_sandcastle")
    sand = "#f1d9a6"
    a.add([Shape(poly([(0, 230), (240, 230), (220, 120), (20, 120)]), sand, lw=3),
           Shape(rrect(30, 60, 60, 80, 6), sand, lw=3), Shape(rrect(150, 60, 60, 80, 6), sand, lw=3),
           Shape(rrect(86, 20, 68, 110, 6), sand, lw=3),
           Shape(rrect(104, 170, 32, 60, 14), "#d9b27a", lw=2.5),
           line("M 120 20 L 120 -40", 4, INK), Shape(poly([(122, -40), (170, -28), (122, -14)]), BERRY, lw=2.5),
           Shape(star(60, 190, 12, 5), PEACH, lw=2)])
    return a


def friend_sample():
    a = scenes.friend_sample()
    a.name = "stories/story2/character_friend_sample"
    return a


def build():
    data = kit.scene_manifest(STORY, layers())
    props = [placed(save(a)) for a in (lifebuoy(), signpost(), beach_ball(), shells())]
    data["props"] = [dict(props[0], id="lifebuoy", position=[40, 1020], sortingOrder=1),
                     dict(props[1], id="signpost", position=[460, 960], sortingOrder=1),
                     dict(props[2], id="beach_ball", position=[880, 1640], sortingOrder=8),
                     dict(props[3], id="shells", position=[60, 1700], sortingOrder=8)]
    creams, gull, pail, castle = (placed(save(a)) for a in (ice_creams(), seagull(), bucket(), sandcastle()))
    vice_center = [780, 1180]
    data["additionalItems"] = [
        kit.arriving_friend(friend_sample(), vice_center),
        dict(creams, id="ice_creams", role="move", envPhaseId=4, position=[1200, 1250], endPosition=[450, 1250],
             sortingOrder=7),
        dict(gull, id="seagull", role="move", envPhaseId=6, position=[-320, 640], endPosition=[440, 848],
             sortingOrder=3),
        dict(pail, id="bucket", role="open", envPhaseId=8, position=[440, 1600], sortingOrder=8,
             changesTo=kit.look(castle)),
    ]
    data["chatSteps"] = [1, 3, 5, 7, 9]
    data["dollSpots"] = [{"doll": "main", "center": [300, 1180], "scale": 0.35},
                         {"doll": "vice", "center": vice_center, "scale": 0.35, "atItem": "friend"}]
    data["chatAnchors"] = [{"for": "main", "tail": [320, 820]}, {"for": "vice", "tail": [780, 820]}]
    dump(f"environment_story{STORY}.json", data)

    sets = seaside_fashion.MAIN_SETS + [s for s in fashion.SETS if s[0] in ("sport", "party")]
    kit.write_book("main", STORY, sets, kit.SMALL_ITEM_SCALE_MAX)
    sets = seaside_fashion.VICE_SETS + [s for s in male_fashion.SETS if s[0] == "vice_casual"]
    kit.write_book("vice", STORY, sets, kit.TINY_ITEM_SCALE_MAX)
