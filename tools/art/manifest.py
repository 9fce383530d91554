"""Where the generator writes, and how one piece of art becomes a manifest entry."""
import json
import os
import re

from svgkit import write

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
ART = os.path.join(ROOT, "content", "art")
MANIFESTS = os.path.join(ROOT, "content", "manifests")
PPU = 192
KEEP_LIST = os.path.join(os.path.dirname(os.path.abspath(__file__)), "keep.txt")


def load_keep(path=KEEP_LIST):
    """The SVGs (relative to content/art) made or retouched by hand, which the generator leaves as they are."""
    if not os.path.exists(path):
        return set()
    with open(path, encoding="utf-8") as fh:
        lines = (line.split("#", 1)[0].strip() for line in fh)
        return {line for line in lines if line}


KEEP = load_keep()


def keep(rel):
    if rel not in KEEP:
        return False
    print(f"kept by hand: content/art/{rel}")
    return True


def save(art, box=None):
    """Write one Art (unless kept by hand); returns its file name (relative to content/art), offset and size.
    A kept file is placed as the generated one would be: it should keep that size and offset."""
    x, y, w, h = box or art.bbox()
    rel = art.name + ".svg"
    if not keep(rel):
        write(ART, rel, art.render((x, y, w, h)))
    return {"svg": rel, "offset": [x, y], "size": [w, h]}


def save_text(rel, text):
    if keep(rel):
        with open(os.path.join(ART, rel), encoding="utf-8") as fh:
            text = fh.read()
    else:
        write(ART, rel, text)
    m = re.search(r'width="(\d+)px" height="(\d+)px"', text)
    return {"svg": rel, "size": [int(m.group(1)), int(m.group(2))]}


def dump(name, data):
    text = json.dumps(data, indent=2)
    # keep short number lists on one line
    text = re.sub(r"\[\s+([-\d.,\s]+?)\s+\]", lambda m: "[" + re.sub(r"\s+", " ", m.group(1)) + "]", text)
    os.makedirs(MANIFESTS, exist_ok=True)
    with open(os.path.join(MANIFESTS, name), "w", encoding="utf-8") as fh:
        fh.write(text + "\n")


def rel_point(entry, x, y):
    """A point given in the drawing's space, as pixels inside the written SVG."""
    return [x - entry["offset"][0], y - entry["offset"][1]]


def placed(entry):
    """Props and UI pieces are placed by position, so their drawing-space offset is dropped."""
    del entry["offset"]
    return entry
