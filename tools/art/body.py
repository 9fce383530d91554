"""Doll-space geometry shared by the bodies and every piece of clothing.

Doll space: 840 x 1900 px, origin top left, y down, the doll facing us with
its centre line at x = 420. Clothes follow these edges plus some padding, so
they fit every body model.
"""
import math

from svgkit import ell, mirror, poly, smooth

W, H = 840, 1900
CX = 420

HEAD = (420, 300, 185, 200)            # cx, cy, rx, ry
EARS = [(240, 322, 28, 40), (600, 322, 28, 40)]

# left edges, top to bottom; the right side mirrors them
TORSO_LEFT = [(262, 600), (264, 660), (290, 800), (298, 870), (284, 960), (272, 1050)]
# the male dolls: a straighter torso, the same arms and legs
TORSO_LEFT_MALE = [(258, 600), (260, 660), (272, 800), (278, 870), (278, 960), (272, 1050)]
LEG_OUT = [(274, 1030), (284, 1120), (300, 1220), (322, 1500), (338, 1770)]
LEG_IN = [(417, 1040), (413, 1300), (408, 1500), (404, 1770)]
ARM_TOP = (266, 612)
ARM_END = (224, 1012)
ARM_HW = (29, 23)                      # half width at shoulder and wrist
HAND = (220, 1046, 30, 38)
FOOT = [(338, 1760), (404, 1760), (411, 1808), (402, 1848), (372, 1858), (318, 1858),
        (298, 1846), (306, 1822), (334, 1800)]


def interp(pts, y):
    if y <= pts[0][1]:
        return pts[0][0]
    for (x0, y0), (x1, y1) in zip(pts, pts[1:]):
        if y0 <= y <= y1:
            return x0 + (x1 - x0) * (y - y0) / (y1 - y0)
    return pts[-1][0]


def torso_x(y, edges=TORSO_LEFT):
    return interp(edges, y)


def samples(y0, y1, step=60):
    n = max(1, int(math.ceil((y1 - y0) / step)))
    return [y0 + (y1 - y0) * i / n for i in range(n + 1)]


def torso_band(y0, y1, pad=10, flare=0.0, edges=TORSO_LEFT):
    """Closed outline of the torso between two heights, widened by pad.
    flare widens the lower edge outward (skirts, coats), px per px of height."""
    ys = samples(y0, y1)
    left = [(torso_x(y, edges) - pad - max(0, y - y0) * flare, y) for y in ys]
    right = [(2 * CX - x, y) for x, y in reversed(left)]
    return left + right


def shoulder_band(y1, pad=10, neck=52, flare=0.0, edges=TORSO_LEFT):
    """Torso from the shoulder line down to y1, with a round neckline."""
    top = 568
    pts = [(CX - neck, top - 14), (CX - 120, top - 8), (torso_x(600, edges) - pad + 8, top + 4)]
    pts += torso_band(600, y1, pad, flare, edges)
    pts += [(2 * CX - pts[2][0], top + 4), (CX + 120, top - 8), (CX + neck, top - 14),
            (CX, top + 26)]
    return pts


def arm_point(t, side_pad=0.0, outer=True):
    x = ARM_TOP[0] + (ARM_END[0] - ARM_TOP[0]) * t
    y = ARM_TOP[1] + (ARM_END[1] - ARM_TOP[1]) * t
    dx, dy = ARM_END[0] - ARM_TOP[0], ARM_END[1] - ARM_TOP[1]
    length = math.hypot(dx, dy)
    nx, ny = -dy / length, dx / length   # points outward-left for the left arm
    hw = ARM_HW[0] + (ARM_HW[1] - ARM_HW[0]) * t + side_pad
    s = 1 if outer else -1
    return x - nx * hw * s, y - ny * hw * s


def arm_outline(t_end, pad=0.0, cuff=0.0):
    """Left arm (or sleeve) from the shoulder to fraction t_end of its length."""
    ts = [i / 6 * t_end for i in range(7)]
    outer = [arm_point(t, pad + (cuff if t == t_end else 0), True) for t in ts]
    inner = [arm_point(t, pad + (cuff if t == t_end else 0), False) for t in reversed(ts)]
    top = [(300 - pad * 0.3, 566 - pad)]
    return top + outer + inner


def sleeves(t_end, pad=10, cuff=0.0, k=0.12):
    d = smooth(arm_outline(t_end, pad, cuff), k=k)
    return d, mirror(d)


def leg_band(y0, y1, pad=8, inner_pad=None):
    ip = pad if inner_pad is None else inner_pad
    ys = samples(y0, y1, 80)
    outer = [(interp(LEG_OUT, y) - pad, y) for y in ys]
    inner = [(min(CX - 2, interp(LEG_IN, y) + ip), y) for y in reversed(ys)]
    return outer + inner


def legs(y0, y1, pad=8, inner_pad=None, k=0.1):
    d = smooth(leg_band(y0, y1, pad, inner_pad), k=k)
    return d, mirror(d)


def foot(pad=0.0, lift=0.0):
    cx, cy = 356, 1812
    pts = []
    for x, y in FOOT:
        dx, dy = x - cx, y - cy
        length = math.hypot(dx, dy) or 1
        pts.append((x + dx / length * pad, y + dy / length * pad - lift * (1 if y < cy else 0)))
    d = smooth(pts, k=0.16)
    return d, mirror(d)


def head_path(pad=0.0):
    cx, cy, rx, ry = HEAD
    return ell(cx, cy, rx + pad, ry + pad)


def body_outline(edges=TORSO_LEFT):
    """Paths of the bare body, back to front."""
    left_leg = smooth([p for p in LEG_OUT] + [(370, 1790)] + list(reversed(LEG_IN)), k=0.1)
    arm = smooth(arm_outline(1.0), k=0.12)
    torso_left = [(344, 554), (300, 564), (272, 582)] + edges
    torso = smooth(torso_left + [(2 * CX - x, y) for x, y in reversed(torso_left)], k=0.12)
    neck = poly([(388, 460), (452, 460), (456, 566), (420, 580), (384, 566)])
    return {
        "legs": [left_leg, mirror(left_leg)],
        "feet": list(foot()),
        "arms": [arm, mirror(arm)],
        "hands": [ell(*HAND), mirror(ell(*HAND))],
        "torso": torso,
        "neck": neck,
        "ears": [ell(*e) for e in EARS],
        "head": head_path(),
    }
