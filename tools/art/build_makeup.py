"""Writes the makeup kit's art, the face marks and acne, and content/manifests/makeup_kit.json."""
import makeup as mk
from manifest import PPU, dump, placed, save
from svgkit import MARGIN

SORT_DECOR, SORT_ITEM = 48, 50       # page paper is 47; an item's children draw just above it


def item_box(entry):
    w, h = entry["size"]
    return [MARGIN, MARGIN, w - 2 * MARGIN, h - 2 * MARGIN]


def on_page(entry, page, centre, scale):
    """Page placement of a piece whose centre lands on `centre` (page pixels) at `scale`."""
    w, h = entry["size"]
    return {"page": page, "bookPos": [round(centre[0] - w * scale / 2, 1), round(centre[1] - h * scale / 2, 1)],
            "bookScale": scale}


def child(entry, parent, role, order, colour=None):
    c = {"role": role, "svg": entry["svg"], "size": entry["size"],
         "offset": [entry["offset"][0] - parent["offset"][0], entry["offset"][1] - parent["offset"][1]],
         "sortingOrder": order}
    if colour:
        c["color"] = colour
    return c


def face_mark(art):
    cx, cy = mk.FACE_SLOTS[0][slot_of(art.name)]
    e = save(art, mk.centred_box(art, cx, cy))
    del e["offset"]
    return e


def slot_of(name):
    for key, slot in (("eyeshadow", "EYESHADOW"), ("lips", "LIP"), ("lashes", "EYELASHES"), ("lens", "LENS"),
                      ("cheek", "CHEEK")):
        if key in name:
            return slot
    raise ValueError(name)


def decor(art, page, centre, order=SORT_DECOR):
    e = save(art)
    out = {"svg": e["svg"], "size": e["size"], "sortingOrder": order}
    out.update(on_page(e, page, centre, 1))
    return out


def plain_item(index, set_index, art, page, centre, scale):
    """An item worn as it is: its own sprite is the mark on the face."""
    mark = face_mark(art)
    slot = slot_of(art.name)
    e = {"index": index, "order": set_index * 100 + index, "kind": "plain", "slot": slot,
         "svg": mark["svg"], "size": mark["size"], "sortingOrder": SORT_ITEM,
         "realItemImg": mark, "faceSortingOrder": mk.FACE_SORTING[slot], "collider": [0, 0] + mark["size"]}
    e.update(on_page(mark, page, centre, scale))
    return e


def set0(shared):
    pan, colour, mark = shared["pan"], shared["pan_colour"], shared["eyeshadow"]
    centres = [(0, (208, 130)), (0, (208, 290)), (1, (88, 150)), (1, (208, 150)), (1, (88, 270)), (1, (208, 270))]
    items = []
    for i, (page, c) in enumerate(centres):
        e = {"index": i, "order": i, "kind": "swatch", "slot": "EYESHADOW", "svg": pan["svg"], "size": pan["size"],
             "sortingOrder": SORT_ITEM, "color": mk.EYE_COLOURS[i],
             "colorChanging": [child(colour, pan, "colour", SORT_ITEM + 1, mk.EYE_COLOURS[i])],
             "realItemImg": mark, "faceSortingOrder": 1, "collider": item_box(pan)}
        e.update(on_page(pan, page, c, 1))
        items.append(e)
    b, tip = shared["brush"], shared["brush_tip"]
    brush = {"slot": "EYESHADOW", "svg": b["svg"], "size": b["size"], "sortingOrder": SORT_ITEM,
             "colorChanging": [child(tip, b, "tip", SORT_ITEM + 1, "#f3e9dc")], "collider": item_box(b)}
    brush.update(on_page(b, 0, (84, 250), 1))    # its tip stands above the handle
    return {"name": "eye_colour", "index": 0, "pickingBrush": brush, "items": items,
            "decor": [decor(mk.palette(), 1, (148, 210)), decor(mk.brush_stand(), 0, (84, 210))]}


def set1():
    base, bullet = save(mk.lipstick_base()), save(mk.lipstick_bullet())
    mark = face_mark(mk.lip_mark())
    centres = [(0, (90, 214)), (0, (206, 214)), (1, (90, 214)), (1, (206, 214))]
    items = []
    for i, (page, c) in enumerate(centres):
        cap = save(mk.lipstick_cap(i))
        e = {"index": i, "order": 100 + i, "kind": "covered", "slot": "LIP", "svg": base["svg"], "size": base["size"],
             "sortingOrder": SORT_ITEM, "color": mk.LIP_COLOURS[i],
             "colorChanging": [child(bullet, base, "bullet", SORT_ITEM + 1, mk.LIP_COLOURS[i])],
             "cover": child(cap, base, "cap", SORT_ITEM + 2),
             "realItemImg": mark, "faceSortingOrder": mk.FACE_SORTING["LIP"], "collider": item_box(base)}
        # capped, the cap's centre stands this far above the base's centre (world units at scale 1)
        e["cover"]["capLocalY"] = round((base["offset"][1] + base["size"][1] / 2 - cap["offset"][1] - cap["size"][1] / 2) / PPU, 3)
        e.update(on_page(base, page, c, 1))
        items.append(e)
    return {"name": "lipsticks", "index": 1, "items": items, "decor": []}


def set2():
    centres = [(0, (148, 124)), (0, (148, 296)), (1, (148, 124)), (1, (148, 296))]
    items, deco = [], []
    for i, (page, c) in enumerate(centres):
        e = plain_item(i, 2, mk.lash_art(i), page, c, 0)
        e.update(on_page(e, page, c, round(min(1.0, 206 / e["size"][0]), 3)))
        items.append(e)
        deco.append(decor(mk.lash_card(), page, c))
    return {"name": "eyelashes", "index": 2, "items": items, "decor": deco}


def set3():
    centres = [(0, (148, 124)), (0, (148, 296)), (1, (148, 124)), (1, (148, 296))]
    items, deco = [], []
    scale = round(110 / (mk.EYES[1] - mk.EYES[0]), 3)    # the two eyes land on the case's two pots
    for i, (page, c) in enumerate(centres):
        e = plain_item(i, 3, mk.lens_art(i), page, (c[0], c[1] + 2), scale)
        items.append(e)
        deco.append(decor(mk.lens_case(), page, c))
    return {"name": "lenses", "index": 3, "items": items, "decor": deco}


def set4():
    arts = [mk.cheek_art(0), mk.cheek_art(1), mk.cheek_art(2), mk.shadow_art(0), mk.shadow_art(1), mk.shadow_art(2)]
    items, deco = [], []
    for i, a in enumerate(arts):
        page, c = i // 3, (148, 80 + (i % 3) * 130)
        e = plain_item(i, 4, a, page, c, 0)
        e.update(on_page(e, page, c, round(min(1.0, 206 / e["size"][0]), 3)))
        items.append(e)
        deco.append(decor(mk.compact(i), page, c))
    return {"name": "cheek_and_eyeshadow", "index": 4, "items": items, "decor": deco}


def build_makeup():
    shared = {k: save(a) for k, a in (("pan", mk.pan()), ("pan_colour", mk.pan_colour()), ("brush", mk.brush()),
                                      ("brush_tip", mk.brush_tip()))}
    shared["eyeshadow"] = face_mark(mk.eyeshadow_mark())
    sets = [set0(shared), set1(), set2(), set3(), set4()]

    pages = {}
    for right in (False, True):
        art, box = mk.kit_page(right)
        e = placed(save(art, box))
        e["topLeftFromSpine"] = [0, -mk.PAGE_H // 2] if right else [-mk.PAGE_W, -mk.PAGE_H // 2]
        pages["right" if right else "left"] = e
    half = mk.COVER_H // 2
    front = placed(save(mk.front_cover(), (-10, -10, mk.COVER_W + 30, mk.COVER_H + 30)))
    front["topLeftFromSpine"] = [-10, -half - 10]
    title = placed(save(mk.cover_title()))
    tx, ty, tw, th = mk.TITLE_BOX
    title_pad = (title["size"][0] - tw) // 2
    inside = placed(save(mk.inside_cover(), (0, 0, mk.COVER_W, mk.COVER_H)))
    inside["topLeftFromSpine"] = [-mk.COVER_W, -half]
    back = placed(save(mk.back_cover(), (-10, -10, mk.COVER_W + 30, mk.COVER_H + 30)))
    back["topLeftFromSpine"] = [-10, -half - 10]
    lock_art, lock_box = mk.lock_overlay()
    lock = placed(save(lock_art, lock_box))
    lx, ly, lw, lh = mk.LOCK_BOX
    lock.update({"onPage": [0, 0], "collider": [lx - 6, ly - 6, lw + 12, lh + 12], "pages": [0, 1]})

    trays = {}
    for right in (False, True):
        t = placed(save(mk.side_tray(right)))
        x = 2.07 if right else -2.07
        t.update({"center": [round(x * PPU), 60], "xUp": x, "xDown": 5 if right else -5})
        trays["right" if right else "left"] = t
    cleaner = placed(save(mk.acne_cleaner()))
    cleaner.update({"container": "left", "slot": "CLEANING", "isAcnesClean": True, "center": [0, -40],
                    "sortingOrder": SORT_ITEM, "inactiveAlpha": 155, "collider": item_box(cleaner)})
    jar = save(mk.remover_jar())
    label = save(mk.jar_label())
    lx, ly, lw, lh = mk.JAR_LABEL_BOX
    remover = placed(dict(jar))
    remover.update({"container": "right", "slot": "CLEANING", "isMakeupClean": True, "center": [0, -40],
                    "sortingOrder": SORT_ITEM, "collider": item_box(jar),
                    "label": {"svgByLanguage": [label["svg"], label["svg"]], "size": label["size"],
                              "offset": [label["offset"][0] - jar["offset"][0], label["offset"][1] - jar["offset"][1]],
                              "textBox": [lx - label["offset"][0] + 6, ly - label["offset"][1] + 4, lw - 12, lh - 16],
                              "sortingOrder": SORT_ITEM + 1}})
    tools = {"acnesCleaning": cleaner, "makeupCleaning": remover}

    face_slots = []
    for model, slots in enumerate(mk.FACE_SLOTS):
        acne = save(mk.acne_art(model))
        acne.update({"sortingOrder": 3, "spots": [[x, y] for x, y, _ in mk.ACNE_SPOTS[model]]})
        face_slots.append({"model": model, "slots": [{"slot": s, "index": i, "position": list(slots[s]),
                                                      "sortingOrder": mk.FACE_SORTING[s]}
                                                     for i, s in enumerate(["CHEEK", "EYELASHES", "LENS", "EYESHADOW", "LIP"])],
                           "acne": acne})
    dump("makeup_kit.json", {
        "pixelsPerUnit": PPU,
        "pageSize": [mk.PAGE_W, mk.PAGE_H],
        "pageSortingOrder": 47,
        "covers": {"main": front, "insideLeft": inside, "back": back,
                   "title": dict(title, svgByLanguage=[title["svg"], title["svg"]],
                                 onCover=[tx - title_pad, ty - title_pad],
                                 textBox=[title_pad + 16, title_pad + 14, tw - 32, th - 28])},
        "pages": pages,
        "lockOverlay": lock,
        "containers": trays,
        "cleaningTools": tools,
        "sets": sets,
        "faceSlots": face_slots,
    })
