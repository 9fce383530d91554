"""Writes every SVG under content/art and the manifests under content/manifests.

Run from anywhere: python3 tools/art/build.py            (everything)
                   python3 tools/art/build.py story 3    (one story's files only)
Stories after the first two each have their own module tools/art/story<N>.py with a
build() that writes that story's art and manifests; they are found by their file name.
The SVGs it writes are the assets; a designer may replace any of them by hand
(keep the size and offset in the manifest in step, or re-export at the same size).
"""
import glob
import importlib
import os
import re
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

import dolls  # noqa: E402
import fashion  # noqa: E402
import male  # noqa: E402
import male_fashion  # noqa: E402
from build_makeup import build_makeup  # noqa: E402
import scenes  # noqa: E402
import ui  # noqa: E402
from body import H, W  # noqa: E402
from manifest import PPU, dump, placed, rel_point, save, save_text  # noqa: E402
from svgkit import MARGIN  # noqa: E402

SLOTS = ["CHEEK", "EYELASHES", "LENS", "EYESHADOW", "LIP", "HAIR", "SHIRT", "SKIRT", "COAT", "SOCKS",
         "TROUSERS", "SHOES", "ACCESSORIES", "CLEANING", "ACCESSORIES_1"]

# where each clothing slot sits on the body: [x, y, w, h] in doll pixels
SLOT_COLLIDERS = {
    "HAIR": [220, 60, 400, 300],
    "SHIRT": [250, 560, 340, 400],
    "SKIRT": [250, 640, 340, 620],
    "COAT": [230, 560, 380, 620],
    "SOCKS": [290, 1300, 260, 500],
    "TROUSERS": [270, 960, 300, 820],
    "SHOES": [290, 1740, 260, 140],
    "ACCESSORIES": [240, 560, 360, 460],
    "ACCESSORIES_1": [220, 30, 400, 250],
}
HEAD_COLLIDER = [235, 100, 370, 400]


def scissors_blades():
    blades = []
    for upper in (True, False):
        e = save(dolls.blade_art(upper))
        e["pivot"] = [dolls.SCISSORS_PIVOT[0] - e["offset"][0], dolls.SCISSORS_PIVOT[1] - e["offset"][1]]
        e["part"] = "top" if upper else "bottom"
        e["openDegrees"] = -dolls.SCISSORS_OPEN_DEG if upper else dolls.SCISSORS_OPEN_DEG
        blades.append(e)
    return blades


def doll_manifest(kind, i, blades, extra=None):
    """One doll model's manifest; kind is the module that draws it (dolls or male)."""
    folder = f"dolls/model{i}" if kind is dolls else f"dolls/male{i}"
    body = save(kind.body_art(i))
    body["sortingOrder"] = 0
    face = []
    for part in kind.FACE_PARTS:
        e = save(kind.face_art(i, part))
        e["part"] = part
        e["sortingOrder"] = 2
        face.append(e)
    socks = save(kind.socks_art(i))
    socks.update({"slot": "SOCKS", "sortingOrder": fashion.SORTING["SOCKS"]})
    preview = save_text(f"{folder}/lobby_preview.svg", kind.preview_svg(i))
    preview["scale"] = dolls.PREVIEW_SCALE
    cut_doll = save(kind.sheet_doll_art(i))
    top = save(kind.sheet_piece_art(i, True), (0, 0, dolls.SHEET_W, dolls.SHEET_SPLIT_Y))
    bottom = save(kind.sheet_piece_art(i, False),
                  (0, dolls.SHEET_SPLIT_Y, dolls.SHEET_W, dolls.SHEET_H - dolls.SHEET_SPLIT_Y))
    slots = []
    for index, slot in enumerate(SLOTS):
        entry = {"slot": slot, "index": index}
        if slot in SLOT_COLLIDERS:
            entry["tag"] = slot
            entry["collider"] = SLOT_COLLIDERS[slot]
        slots.append(entry)
    data = {
        "model": i,
        "canvas": [W, H],
        "pivot": [W // 2, H // 2],
        "pixelsPerUnit": PPU,
        "body": body,
        "face": face,
        "headCollider": {"tag": "Head", "collider": HEAD_COLLIDER},
        "slots": slots,
        "defaultSocks": socks,
        "lobbyPreview": preview,
        "cuttingSheet": {
            "size": [dolls.SHEET_W, dolls.SHEET_H],
            "doll": cut_doll,
            "dollScale": dolls.SHEET_DOLL_SCALE,
            "upper": top,
            "lower": bottom,
            "splitY": dolls.SHEET_SPLIT_Y,
            "cutPath": [list(p) for p in (dolls.cut_path_sheet() if kind is dolls else male.sheet_path())],
            "scissors": {
                "begin": [-40, dolls.SHEET_SPLIT_Y],
                "end": [dolls.SHEET_W + 60, dolls.SHEET_SPLIT_Y],
                "angle": 0,
                "blades": blades,
            },
        },
    }
    if extra:
        data.update(extra)
    return data


def build_dolls():
    blades = scissors_blades()
    for i in range(3):
        dump(f"doll_model{i}.json", doll_manifest(dolls, i, blades))
    for i in range(2):
        dump(f"doll_male{i}.json", doll_manifest(male, i, blades, {"doll": "vice"}))


PAGE_W, PAGE_H = 530, 880
CELLS = {
    4: [(16, 24, 240, 400), (274, 24, 240, 400), (16, 446, 240, 400), (274, 446, 240, 400)],
    3: [(16, 24, 240, 400), (274, 24, 240, 400), (145, 446, 240, 400)],
    2: [(145, 24, 240, 400), (145, 446, 240, 400)],
}
BOOK_SCALE_MAX = 0.5
SMALL_ITEM_SCALE_MAX = 0.7   # shoes, bows, necklaces read better a little larger in the book
TINY_ITEM_SCALE_MAX = 1.2    # the vice doll's bow tie and the like: shown bigger than worn


def fashion_sets(sets, tiny_scale_max):
    out = []
    for set_index, (set_name, items) in enumerate(sets):
        pages = [items[:4], items[4:]]
        entries = []
        for page, page_items in enumerate(pages):
            cells = CELLS[len(page_items)]
            for (slot, make), cell in zip(page_items, cells):
                index = items.index((slot, make))
                e = save(make())
                w, h = e["size"]
                cx, cy, cw, ch = cell
                cap = SMALL_ITEM_SCALE_MAX if w < 500 and h < 320 else BOOK_SCALE_MAX
                if w < 200 and h < 200:
                    cap = tiny_scale_max
                s = round(min(cw / w, ch / h, cap), 3)
                entries.append({
                    "index": index,
                    "id": set_name + "_" + os.path.basename(e["svg"])[:-4],
                    "order": set_index * 100 + index,
                    "slot": slot,
                    "tag": slot,
                    "svg": e["svg"],
                    "size": e["size"],
                    "dollOffset": e["offset"],
                    "sortingOrder": fashion.SORTING[slot],
                    "page": page,
                    "bookPos": [round(cx + (cw - w * s) / 2, 1), round(cy + (ch - h * s) / 2, 1)],
                    "bookScale": s,
                    "collider": [MARGIN, MARGIN, w - 2 * MARGIN, h - 2 * MARGIN],
                })
        entries.sort(key=lambda e: e["index"])
        out.append({"name": set_name, "index": set_index, "items": entries})
    return out


def fashion_manifest(doll, story, sets, socks, tiny_scale_max):
    return {
        "doll": doll,
        "story": story,
        "defaultSocks": {"slot": "SOCKS", "tag": "SOCKS", "sortingOrder": fashion.SORTING["SOCKS"],
                         "dollOffset": socks[0]["offset"], "svgByModel": [e["svg"] for e in socks]},
        "pageSize": [PAGE_W, PAGE_H],
        "outline": {"method": "tint", "color": [90, 59, 46, 70]},
        "sets": fashion_sets(sets, tiny_scale_max),
    }


def build_fashion():
    socks = [save(dolls.socks_art(i)) for i in range(3)]
    dump("fashion_story0_main.json", fashion_manifest("main", 0, fashion.SETS, socks, SMALL_ITEM_SCALE_MAX))
    socks = [save(male.socks_art(i)) for i in range(2)]
    dump("fashion_story1_vice.json", fashion_manifest("vice", 1, male_fashion.SETS, socks, TINY_ITEM_SCALE_MAX))


def scene_manifest(story, layers):
    """A scene manifest with its background layers written: (name, art, box, order) from the back."""
    out = []
    for name, art, box, order in layers:
        e = save(art, box)
        e.update({"name": name, "sortingOrder": order - 10})
        out.append(e)
    return {"story": story, "sortingLayer": "Story", "screen": [scenes.SW, scenes.SH], "layers": out}


def story_modules():
    """Story number -> its module (tools/art/story<N>.py)."""
    here = os.path.dirname(os.path.abspath(__file__))
    found = {}
    for path in glob.glob(os.path.join(here, "story*.py")):
        m = re.fullmatch(r"story(\d+)", os.path.basename(path)[:-3])
        if m:
            found[int(m.group(1))] = importlib.import_module(m.group(0))
    return dict(sorted(found.items()))


def build_stories():
    for story, layers in ((0, scenes.story0_layers()), (1, scenes.story1_layers())):
        data = scene_manifest(story, layers)
        if story == 0:
            gift, cat, bush, friend = (placed(save(a)) for a in
                                       (scenes.gift_box(), scenes.cat(), scenes.bush(), scenes.friend()))
            data["additionalItems"] = [
                dict(gift, id="gift", role="tap", position=[560, 1600], sortingOrder=6),
                dict(cat, id="cat", role="move", position=[-380, 1650], endPosition=[100, 1650], sortingOrder=7),
                dict(bush, id="bush", role="shake", position=[700, 1330], sortingOrder=5),
            ]
            # the friend stands on the same ground as the doll: her feet at (861, 1496), her chat's tail over her head
            fw, fh = friend["size"]
            fx, fy = round(861 - fw / 2), 1496 - fh
            data["characters"] = [dict(friend, id="friend", position=[fx, fy], sortingOrder=4)]
            data["dollSpots"] = [{"doll": "main", "center": [300, 1180], "scale": 0.35}]
            data["chatAnchors"] = [{"for": "main", "tail": [320, 820]}, {"for": "friend", "tail": [800, fy - 20]}]
        if story == 1:
            story1_items(data)
        dump(f"environment_story{story}.json", data)


def story1_items(data):
    """The café date: the friend joins at the table, then cups and cake arrive."""
    table, flowers, board = (placed(save(a)) for a in (scenes.cafe_table(), scenes.flower_pot(), scenes.menu_board()))
    flowers_right = dict(flowers)
    data["props"] = [dict(board, id="menu_board", position=[30, 1290], sortingOrder=1),
                     dict(flowers, id="flowers_left", position=[150, 1150], sortingOrder=1),
                     dict(flowers_right, id="flowers_right", position=[900, 1150], sortingOrder=1),
                     dict(table, id="table", position=[350, 1300], sortingOrder=6)]
    friend, cups, cake = (placed(save(a)) for a in (scenes.friend_sample(), scenes.coffee_cups(), scenes.cake()))
    fw, fh = friend["size"]
    vice_center = [780, 1180]
    friend_pos = [vice_center[0] - fw // 2, vice_center[1] - fh // 2]
    data["additionalItems"] = [
        dict(friend, id="friend", role="character", isCharacter=True, envPhaseId=2,
             position=[1180, friend_pos[1]], endPosition=friend_pos, sortingOrder=4),
        dict(cups, id="cups", role="move", envPhaseId=4, position=[1200, 1214], endPosition=[372, 1214],
             sortingOrder=7),
        dict(cake, id="cake", role="tap", envPhaseId=5, position=[596, 1222], sortingOrder=7),
    ]
    data["chatSteps"] = [1, 3, 6]
    data["dollSpots"] = [{"doll": "main", "center": [300, 1180], "scale": 0.35},
                         {"doll": "vice", "center": vice_center, "scale": 0.35, "atItem": "friend"}]
    data["chatAnchors"] = [{"for": "main", "tail": [320, 820]}, {"for": "vice", "tail": [780, 820]}]


FULL_SCREEN = {"lobby/backdrop", "room/backdrop", "loading/background"}
SLICES = {"chat/bubble_round": [70, 60, 70, 90], "chat/bubble_wide": [70, 60, 70, 90],
          "chat/bubble_think": [90, 70, 90, 110], "popups/panel_settings": [60, 60, 60, 60],
          "popups/panel_rating": [60, 60, 60, 60], "popups/toast": [50, 40, 50, 40],
          "popups/ad_overlay_note": [50, 50, 50, 50], "reward/panel": [60, 60, 60, 60],
          "loading/bar_fill": [24, 0, 24, 0], "reward/no_thanks": [40, 0, 40, 0]}


def build_ui():
    entries = {}
    for key, art in ui.ui_parts().items():
        e = save(art, (0, 0, 1080, 1920) if key in FULL_SCREEN else None)
        if key in SLICES:
            e["slice"] = SLICES[key]
        entries[key] = e
    entries["reward/dial"]["hub"] = rel_point(entries["reward/dial"], *ui.REWARD_HUB)
    # degrees counter-clockwise from upright, as the needle turns; labelRadius: px from the hub to the digits' spots
    entries["reward/dial"]["segments"] = [
        {"multiplier": m, "fromDegrees": ui.REWARD_BAND_EDGES[i], "toDegrees": ui.REWARD_BAND_EDGES[i + 1],
         "labelRadius": ui.REWARD_LABEL_RADII[i]}
        for i, m in enumerate(ui.REWARD_BAND_MULTS)]
    entries["reward/dial"]["labelRadius"] = ui.REWARD_LABEL_RADIUS
    entries["reward/needle"]["pivot"] = rel_point(entries["reward/needle"], 20, ui.REWARD_NEEDLE)
    entries["hand/open"]["hotspot"] = rel_point(entries["hand/open"], 136, 24)
    entries["hand/point"]["hotspot"] = rel_point(entries["hand/point"], 102, 4)
    entries["hand/grip"]["hotspot"] = rel_point(entries["hand/grip"], 130, 104)
    # rectangles the game fills, in each SVG's own pixels
    # the diary cover's board with its outline: a scene beside the diary ends at its edge
    for key, (x, y, w, h) in {"diary/cover": (-5, -5, 990, 1470),
                              "diary/page_left": (0, 0, 520, 1400), "diary/page_right": (0, 0, 520, 1400),
                              "diary/card_frame": (22, 22, 396, 556), "lobby/carousel_frame": (26, 26, 468, 808),
                              "loading/bar_frame": (12, 12, 736, 46)}.items():
        e = entries[key]
        e["inner"] = [x - e["offset"][0], y - e["offset"][1], w, h]
    # where the game writes: the price beside the coin, the try label beside the ad icon, the no label
    for key, (x, y, w, h) in {"popups/btn_unlock_coins": (124, 20, 330, 90), "popups/btn_unlock_ad": (150, 20, 304, 90),
                              "popups/btn_unlock_no": (24, 10, 252, 70), "hud/btn_next_step": ui.NEXT_WORDS_BOX,
                              "hud/btn_next_makeup": ui.NEXT_WORDS_BOX, "diary/new_seal": ui.new_seal_words_box()}.items():
        e = entries[key]
        e["textBox"] = [x - e["offset"][0], y - e["offset"][1], w, h]
    entries["popups/panel_unlock"]["layout"] = {k: list(v) for k, v in ui.UNLOCK_LAYOUT.items()}
    entries["popups/panel_unlock"]["slice"] = [60, 60, 60, 60]
    for e in entries.values():
        placed(e)
    book = {}
    for right in (False, True):
        art, box = scenes.book_page(right)
        e = placed(save(art, box))
        e["topLeftFromSpine"] = [0, -scenes.PAGE_H // 2] if right else [-scenes.PAGE_W, -scenes.PAGE_H // 2]
        book["page_right" if right else "page_left"] = e
    book["cover"] = placed(save(scenes.book_cover()))
    dump("ui.json", {"book": book, "files": entries})


def main(args):
    modules = story_modules()
    if args[:1] == ["story"]:
        for n in args[1:]:
            modules[int(n)].build()
        return
    build_dolls()
    build_fashion()
    build_stories()
    for module in modules.values():
        module.build()
    build_ui()
    build_makeup()


if __name__ == "__main__":
    main(sys.argv[1:])
