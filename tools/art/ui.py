"""UI, popups, diary, lobby, reward view, tutorial hand, effects and loading screen.
Sizes in reference pixels of the 1080 x 1920 screen."""
import math

from svgkit import (BERRY, BLUSH, BUTTER, CREAM, GOLD, GOLD_DARK, INK, LILAC, MINT, PEACH, SKY, TEAL,
                    WHITE, Art, Rand, Shape, ell, line, pat_dots, pat_grain, pat_lines, pat_stripes, poly, rrect,
                    smooth, star, torn_rect)


def art(name, shapes, defs=(), border=5):
    a = Art(name)
    for d in defs:
        a.defs_add(d)
    return a.add(shapes, border=border)


def gear(cx, cy, r_out, r_in, teeth=8):
    pts = []
    for i in range(teeth * 4):
        a = math.radians(i * 360 / (teeth * 4))
        r = r_out if (i % 4) in (1, 2) else r_in
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return poly(pts)


def chevron(cx, cy, s, right=True):
    d = 1 if right else -1
    return poly([(cx - 14 * s * d, cy - 28 * s), (cx + 16 * s * d, cy), (cx - 14 * s * d, cy + 28 * s),
                 (cx - 26 * s * d, cy + 18 * s), (cx - 6 * s * d, cy), (cx - 26 * s * d, cy - 18 * s)])


# Button faces that carry white words.
TEAL_DEEP = "#1f7a76"
BERRY_DEEP = "#b3305f"
# Button faces that carry ink words.
TEAL_LIGHT = "#8fd3cc"
BERRY_LIGHT = "#f2a9c1"
# The step buttons: the word in the left part (NEXT_WORDS_BOX, button pixels), the icon on the right.
NEXT_W = 380
NEXT_WORDS_BOX = (24, 10, 246, 100)


def button(name, w, h, colour, icon=(), dark=None, highlight=True):
    dark = dark or INK
    shapes = [Shape(rrect(0, 6, w, h, h / 2), dark, line=False, opacity=0.25),
              Shape(rrect(0, 0, w, h, h / 2), colour)]
    if highlight:
        shapes.append(Shape(rrect(12, 8, w - 24, h * 0.34, h * 0.17), WHITE, line=False, opacity=0.3))
    else:
        # A thin gloss at the very top, clear of the words.
        shapes.append(Shape(rrect(h / 2, 6, w - h, 10, 5), WHITE, line=False, opacity=0.3))
    return art(name, shapes + list(icon))


def round_button(name, r, colour, icon):
    return art(name, [Shape(ell(r, r + 5, r), INK, line=False, opacity=0.2), Shape(ell(r, r, r), colour),
                      Shape(ell(r, r * 0.62, r * 0.62, r * 0.28), WHITE, line=False, opacity=0.25)] + list(icon))


NEW_SEAL = (80, 80, 78, 66, 14)  # centre x, y, outer and inner radius, points


def new_seal_words_box():
    """The widest box for one line of words inside the seal's inner circle, in its drawing's pixels."""
    cx, cy, _, r_in, n = NEW_SEAL
    r = r_in * math.cos(math.pi / n) - 4
    h = 52
    w = 2 * math.sqrt(r * r - (h / 2) ** 2)
    return (round(cx - w / 2), cy - h / 2, math.floor(w), h)


def ui_parts():
    parts = {}
    # HUD
    parts["hud/coin_icon"] = coin("hud/coin_icon", 48)
    parts["hud/coin_plate"] = art("hud/coin_plate", [Shape(rrect(0, 0, 300, 84, 42), CREAM, lw=3),
                                                     Shape(rrect(10, 10, 280, 64, 32), "#f3e4c8", line=False)])
    parts["hud/btn_settings"] = round_button("hud/btn_settings", 52, SKY,
                                             [Shape(gear(52, 52, 36, 27), WHITE, lw=3), Shape(ell(52, 52, 11), SKY, lw=3)])
    # The step buttons carry their word on the left and their icon on the right, in colours
    # dark enough for white words (contrast above 4.5:1).
    parts["hud/btn_next_step"] = button("hud/btn_next_step", NEXT_W, 120, TEAL_DEEP,
                                        [Shape(poly([(286, 40), (318, 40), (318, 22), (356, 60), (318, 98), (318, 80),
                                                     (286, 80)]), WHITE, lw=3)], highlight=False)
    parts["hud/btn_next_makeup"] = button("hud/btn_next_makeup", NEXT_W, 120, BERRY_DEEP,
                                          [Shape(rrect(272, 54, 40, 14, 6), "#f2d39a", lw=2.5),
                                           Shape(smooth([(312, 48), (336, 44), (350, 61), (336, 78), (312, 74)], k=0.12), BLUSH, lw=2.5),
                                           Shape(star(350, 34, 12, 5), WHITE, lw=2)], highlight=False)
    parts["hud/btn_skip"] = button("hud/btn_skip", 220, 96, LILAC,
                                   [Shape(chevron(90, 48, 0.8), WHITE, lw=2.5), Shape(chevron(124, 48, 0.8), WHITE, lw=2.5)])
    # popups
    parts["popups/panel_settings"] = note("popups/panel_settings", 860, 980, 3, BLUSH)
    parts["popups/panel_rating"] = note("popups/panel_rating", 860, 760, 8, MINT)
    parts["popups/star_on"] = art("popups/star_on", [Shape(star(60, 62, 58, 26), GOLD, lw=3)])
    parts["popups/star_off"] = art("popups/star_off", [Shape(star(60, 62, 58, 26), "#e8dccb", lw=3)])
    parts["popups/toggle_on"] = art("popups/toggle_on", [Shape(rrect(0, 0, 170, 84, 42), TEAL),
                                                         Shape(ell(128, 42, 32), WHITE, lw=3)])
    parts["popups/toggle_off"] = art("popups/toggle_off", [Shape(rrect(0, 0, 170, 84, 42), "#d9cfc0"),
                                                           Shape(ell(42, 42, 32), WHITE, lw=3)])
    parts["popups/btn_close"] = round_button("popups/btn_close", 40, BERRY,
                                             [line("M 26 26 L 54 54 M 54 26 L 26 54", 9, WHITE)])
    parts["popups/btn_generic"] = button("popups/btn_generic", 420, 120, TEAL_LIGHT)
    parts["popups/btn_generic_alt"] = button("popups/btn_generic_alt", 420, 120, BLUSH)
    parts["popups/toast"] = note("popups/toast", 760, 150, 14, BUTTER, tape=False)
    parts["popups/ad_overlay_note"] = note("popups/ad_overlay_note", 640, 260, 21, SKY)
    parts["popups/icon_music"] = art("popups/icon_music", [Shape(poly([(30, 10), (90, 0), (90, 70), (80, 70), (80, 18), (40, 26), (40, 80), (30, 80)]), INK, lw=2),
                                                           Shape(ell(24, 82, 18, 13), INK, lw=2), Shape(ell(74, 72, 18, 13), INK, lw=2)])
    parts["popups/icon_sound"] = art("popups/icon_sound", [Shape(poly([(0, 30), (26, 30), (56, 4), (56, 96), (26, 70), (0, 70)]), INK, lw=2),
                                                           line("M 72 30 Q 88 50 72 70", 6), line("M 86 16 Q 112 50 86 84", 6)])
    # The switched-off pictures: the speaker silent, the note struck through, the phone still.
    parts["popups/icon_sound_off"] = art("popups/icon_sound_off", [Shape(poly([(0, 30), (26, 30), (56, 4), (56, 96), (26, 70), (0, 70)]), INK, lw=2),
                                                                   line("M 70 34 L 100 66 M 100 34 L 70 66", 7, BERRY)])
    parts["popups/icon_music_off"] = art("popups/icon_music_off", [Shape(poly([(30, 10), (90, 0), (90, 70), (80, 70), (80, 18), (40, 26), (40, 80), (30, 80)]), INK, lw=2, opacity=0.45),
                                                                   Shape(ell(24, 82, 18, 13), INK, lw=2, opacity=0.45), Shape(ell(74, 72, 18, 13), INK, lw=2, opacity=0.45),
                                                                   line("M 4 96 L 100 4", 7, BERRY)])
    parts["popups/icon_vibrate_off"] = art("popups/icon_vibrate_off", [Shape(rrect(24, 0, 52, 96, 12), INK, lw=2, opacity=0.45),
                                                                       Shape(rrect(32, 10, 36, 66, 6), SKY, line=False, opacity=0.45),
                                                                       line("M 4 96 L 96 4", 7, BERRY)])
    parts["popups/icon_language"] = art("popups/icon_language", [Shape(ell(50, 50, 46), SKY, lw=3),
                                                                 line("M 50 4 Q 20 50 50 96 Q 80 50 50 4 M 4 50 L 96 50 M 12 28 Q 50 38 88 28 M 12 72 Q 50 62 88 72", 3)])
    parts["popups/icon_vibrate"] = art("popups/icon_vibrate", [Shape(rrect(24, 0, 52, 96, 12), INK, lw=2),
                                                               Shape(rrect(32, 10, 36, 66, 6), SKY, line=False),
                                                               line("M 10 24 L 2 48 L 10 72 M 90 24 L 98 48 L 90 72", 5)])
    # diary
    parts.update(diary_parts())
    # lobby
    parts["lobby/backdrop"] = lobby_backdrop()
    parts["room/backdrop"] = room_backdrop()
    parts["room/garland"] = makeup_garland()
    parts["lobby/carousel_frame"] = art("lobby/carousel_frame", [Shape(
        f"{rrect(0, 0, 520, 860, 40)} {rrect(26, 26, 468, 808, 26)}", CREAM, lw=3)] + [
        Shape(rrect(190, -24, 140, 50, 6), "#bfe3e0", line=False, opacity=0.85)])
    parts["lobby/arrow_left"] = round_button("lobby/arrow_left", 56, BERRY, [Shape(chevron(52, 56, 1.0, False), WHITE, lw=3)])
    parts["lobby/arrow_right"] = round_button("lobby/arrow_right", 56, BERRY, [Shape(chevron(60, 56, 1.0), WHITE, lw=3)])
    parts["lobby/btn_choose"] = button("lobby/btn_choose", 420, 130, TEAL,
                                       [Shape("M 210 98 C 150 60 160 20 190 22 C 204 23 210 36 210 42 C 210 36 216 23 230 22 "
                                              "C 260 20 270 60 210 98 Z", WHITE, lw=3)])
    # reward view
    parts.update(reward_parts())
    # tutorial hand
    parts.update(hand_parts())
    # effects (white, tinted by the game)
    parts["effects/paper_star"] = art("effects/paper_star", [Shape(star(40, 42, 38, 17), WHITE, lw=3)], border=3)
    # The "new" badge: a round burst wide enough for the word in either language (tinted by the game).
    parts["diary/new_seal"] = art("diary/new_seal", [Shape(star(*NEW_SEAL), WHITE, lw=3)], border=3)
    parts["effects/coin_disc"] = coin("effects/coin_disc", 40)
    parts["effects/confetti_square"] = Art("effects/confetti_square").add(
        [Shape(poly([(0, 0), (28, 0), (28, 28), (0, 28)]), WHITE, line=False)], border=0, shadow=False)
    parts["effects/sparkle"] = Art("effects/sparkle").add([Shape(
        "M 30 0 Q 34 26 60 30 Q 34 34 30 60 Q 26 34 0 30 Q 26 26 30 0 Z", WHITE, line=False)], border=0, shadow=False)
    # loading screen
    parts["loading/background"] = loading_background()
    parts["loading/bar_frame"] = art("loading/bar_frame", [Shape(f"{rrect(0, 0, 760, 70, 35)} {rrect(12, 12, 736, 46, 23)}", CREAM, lw=3)])
    parts["loading/bar_fill"] = Art("loading/bar_fill").add([Shape(rrect(0, 0, 736, 46, 23), BERRY, line=False),
                                                              Shape(rrect(12, 6, 712, 12, 6), WHITE, line=False, opacity=0.35)],
                                                             border=0, shadow=False)
    # speech bubbles (stretched by the game: keep the middle plain)
    parts["chat/bubble_round"] = bubble("chat/bubble_round", 0)
    parts["chat/bubble_wide"] = bubble("chat/bubble_wide", 1)
    parts["chat/bubble_think"] = bubble("chat/bubble_think", 2)
    parts.update(unlock_parts())
    parts.update(card_parts())
    return parts


# doll cards: card size and the perforation's height on it
CARD_W, CARD_H, CARD_TEAR_Y = 320, 560, 470


def card_parts():
    """A paper card for each kind of doll (patterned paper round a plain window, a perforated
    line near its foot) and the stub below the perforation, which slides off when torn."""
    p = {}
    for kind, colour, dot in (("female", BLUSH, "#f3a9b9"), ("male", SKY, "#93bfe3")):
        a = Art(f"selection/card_{kind}")
        a.defs_add(pat_dots(f"dots_{kind}", colour, dot, 32, 5))
        a.add([Shape(rrect(0, 0, CARD_W, CARD_H, 28), f"url(#dots_{kind})", lw=3),
               Shape(rrect(22, 22, CARD_W - 44, CARD_TEAR_Y - 40, 20), CREAM, lw=3)])
        a.raw(line(f"M 14 {CARD_TEAR_Y} L {CARD_W - 14} {CARD_TEAR_Y}", 4, dash="14 10").svg())
        p[a.name] = a
    stub = Art("selection/card_stub")
    stub.defs_add(pat_stripes("stub", CREAM, BUTTER, 28, 10, 45))
    h = CARD_H - CARD_TEAR_Y
    stub.add([Shape(f"M 0 0 L {CARD_W} 0 L {CARD_W} {h - 28} Q {CARD_W} {h} {CARD_W - 28} {h} L 28 {h} Q 0 {h} 0 {h - 28} Z",
                    "url(#stub)", lw=3),
              Shape(poly([(CARD_W / 2 - 30, 26), (CARD_W / 2 + 30, 26), (CARD_W / 2, 66)]), BERRY, lw=2.5)])
    p[stub.name] = stub
    return p


# unlock popup layout: top-left of each piece on the panel, panel pixels
UNLOCK_LAYOUT = {"popups/unlock_badge": (290, 90), "popups/btn_unlock_coins": (190, 440),
                 "popups/btn_unlock_ad": (190, 620), "popups/btn_unlock_no": (280, 800)}


def unlock_parts():
    """The offer to unlock a makeup set: a taped note, the kit with its padlock, buy, try and no buttons."""
    p = {"popups/panel_unlock": note("popups/panel_unlock", 860, 940, 27, LILAC)}
    p["popups/unlock_badge"] = art("popups/unlock_badge", [
        Shape(rrect(0, 40, 280, 200, 26), "#ee9fb4", lw=3), Shape(rrect(0, 40, 26, 200, 12), "#d9809a", lw=3),
        Shape(rrect(60, 74, 180, 60, 14), CREAM, lw=2.5),
        line("M 150 170 L 150 144 Q 150 114 180 114 Q 210 114 210 144 L 210 170", 12, "#9aa7ad"),
        Shape(rrect(130, 164, 100, 84, 14), GOLD, lw=3), Shape(ell(180, 196, 9), INK, line=False),
        Shape(star(262, 30, 22, 10), BUTTER, lw=2), Shape(star(20, 250, 14, 6), MINT, lw=2)])
    coin_icon = coin("", 34).parts
    btn = button("popups/btn_unlock_coins", 480, 130, TEAL_LIGHT)
    btn.raw(f'<g transform="translate(40 31)">{"".join(coin_icon)}</g>', [rrect(40, 31, 68, 68, 34)])
    p["popups/btn_unlock_coins"] = btn
    p["popups/btn_unlock_ad"] = button("popups/btn_unlock_ad", 480, 130, BERRY_LIGHT,
                                       [Shape(rrect(40, 30, 96, 70, 16), WHITE, lw=3),
                                        Shape(poly([(76, 46), (76, 84), (108, 65)]), BERRY, line=False)])
    p["popups/btn_unlock_no"] = Art("popups/btn_unlock_no").add(
        [Shape(rrect(0, 0, 300, 90, 45), "#e8dccb", lw=3)], border=3)
    return p


def coin(name, r):
    return art(name, [Shape(ell(r, r, r), GOLD, lw=3), Shape(ell(r, r, r * 0.7), "#f7d573", lw=2, ink=GOLD_DARK),
                      Shape(star(r, r, r * 0.36, r * 0.16), GOLD_DARK, line=False),
                      Shape(ell(r * 0.62, r * 0.5, r * 0.16, r * 0.1), WHITE, line=False, opacity=0.8)], border=3)


def note(name, w, h, seed, tape_colour, tape=True):
    """A paper note taped to the screen; its middle is plain paper for the game's texts."""
    a = Art(name)
    a.defs_add(pat_grain(f"grain{seed}", CREAM, INK, 64, seed))
    a.add([Shape(torn_rect(0, 0, w, h, seed, jag=6, torn_sides="tb"), f"url(#grain{seed})", lw=3)])
    if tape:
        a.add([Shape(poly([(w / 2 - 90, -26), (w / 2 + 90, -30), (w / 2 + 92, 30), (w / 2 - 88, 34)]),
                     tape_colour, line=False, opacity=0.85)], border=0, shadow=False)
    return a


def bubble(name, kind):
    a = Art(name)
    if kind == 0:
        body = torn_rect(0, 0, 560, 260, 31, jag=6, torn_sides="trbl")
        tail = poly([(120, 254), (170, 254), (96, 330)])
    elif kind == 1:
        body = torn_rect(0, 0, 820, 220, 32, jag=6, torn_sides="tb")
        tail = poly([(640, 214), (700, 214), (740, 300)])
    else:
        body = smooth([(20, 130), (40, 40), (160, 0), (300, 10), (440, 0), (540, 60), (560, 150), (520, 230),
                       (380, 260), (220, 250), (80, 240)], k=0.16)
        tail = f"{ell(120, 290, 26, 20)} {ell(80, 334, 14, 11)}"
    a.add([Shape(tail, WHITE, lw=3), Shape(body, WHITE, lw=3)])
    return a


def diary_parts():
    p = {}
    cloth = pat_grain("cloth", "#7fbfb8", WHITE, 48, 12)
    p["diary/cover"] = art("diary/cover", [Shape(rrect(0, 0, 980, 1460, 40), "url(#cloth)", lw=4),
                                           Shape(rrect(0, 0, 80, 1460, 34), "#5fa7a0", lw=3),
                                           Shape(rrect(260, 380, 520, 300, 30), CREAM, lw=3),
                                           Shape(rrect(880, 640, 140, 160, 30), BERRY, lw=3),
                                           Shape(ell(950, 720, 20), GOLD, lw=3)], [cloth])
    for side in ("left", "right"):
        a = Art(f"diary/page_{side}")
        a.defs_add(pat_lines(f"ruled_{side}", "#fdf6e8", "#c5d8e8", 56, 40))
        x_fold = 486 if side == "left" else 0
        a.add([Shape(rrect(0, 0, 520, 1400, 16), f"url(#ruled_{side})", lw=3)], border=0)
        a.raw(f'<rect x="{x_fold}" y="4" width="34" height="1392" fill="{INK}" opacity="0.06"/>')
        margin = 70 if side == "left" else 450
        a.raw(f'<rect x="{margin}" y="4" width="4" height="1392" fill="{BERRY}" opacity="0.35"/>')
        # A hand-drawn border and a few stickers, so the paper round the cards is never bare.
        a.add([line(rrect(34, 34, 452, 1332, 28), 5, dash="18 12", opacity=0.35)], border=0, shadow=False)
        a.add(page_stickers(side), border=3)
        corners = [(20, 20, -35), (500, 20, 35), (20, 1380, 35), (500, 1380, -35)]
        tapes = []
        for i, (cx, cy, ang) in enumerate(corners):
            c = [BLUSH, MINT, BUTTER, LILAC][(i + (side == "right")) % 4]
            rad = math.radians(ang)
            dx, dy = math.cos(rad) * 60, math.sin(rad) * 60
            nx, ny = -math.sin(rad) * 20, math.cos(rad) * 20
            tapes.append(Shape(poly([(cx - dx - nx, cy - dy - ny), (cx + dx - nx, cy + dy - ny),
                                     (cx + dx + nx, cy + dy + ny), (cx - dx + nx, cy - dy + ny)]), c,
                               line=False, opacity=0.85))
        a.add(tapes, border=0, shadow=False)
        p[f"diary/page_{side}"] = a
    p["diary/ribbon"] = art("diary/ribbon", [Shape(poly([(0, 0), (60, 0), (60, 520), (30, 480), (0, 520)]), BERRY, lw=3)], border=3)
    p["diary/card_frame"] = art("diary/card_frame", [Shape(
        f"{rrect(0, 0, 440, 600, 18)} {rrect(22, 22, 396, 556, 10)}", WHITE, lw=3),
        Shape(poly([(150, -22), (290, -26), (292, 26), (152, 30)]), MINT, line=False, opacity=0.85)])
    p["diary/card_mask"] = Art("diary/card_mask").add([Shape(rrect(0, 0, 396, 556, 10), WHITE, line=False)],
                                                      border=0, shadow=False)
    p["diary/btn_new_story"] = round_button("diary/btn_new_story", 90, BERRY,
                                            [Shape(poly([(70, 50), (70, 130), (136, 90)]), WHITE, lw=3)])
    p["diary/card_locked"] = art("diary/card_locked", [
        Shape(rrect(0, 0, 440, 600, 18), "#efe3d0"),
        Shape(rrect(160, 300, 120, 100, 16), GOLD, lw=3),
        line("M 180 300 L 180 262 Q 180 222 220 222 Q 260 222 260 262 L 260 300", 14),
        Shape(ell(220, 344, 12), INK, line=False)])
    p["diary/card_hidden"] = art("diary/card_hidden", [
        Shape(rrect(0, 0, 440, 600, 18), "#e9dcc6"),
        Shape(star(220, 300, 70, 30), "#f6ecdc", lw=3),
        line(rrect(30, 30, 380, 540, 12), 3, dash="12 10", opacity=0.5)])
    p["diary/arrow_left"] = round_button("diary/arrow_left", 50, TEAL, [Shape(chevron(46, 50, 0.9, False), WHITE, lw=3)])
    p["diary/arrow_right"] = round_button("diary/arrow_right", 50, TEAL, [Shape(chevron(54, 50, 0.9), WHITE, lw=3)])
    return p


def page_stickers(side):
    """Stickers in the page's free corners: stars and hearts, different on each page."""
    rnd = Rand(40 if side == "left" else 41)
    spots = [(96, 120), (430, 1290), (110, 1300), (420, 110)]
    shapes = []
    for i, (x, y) in enumerate(spots):
        colour = [BUTTER, BLUSH, MINT, LILAC][(i + (side == "right")) % 4]
        if i % 2 == 0:
            shapes.append(Shape(star(x, y, rnd.uniform(26, 34), 12), colour, lw=3))
        else:
            shapes.append(Shape(heart(x, y, rnd.uniform(24, 30)), colour, lw=3))
    return shapes


def heart(cx, cy, r):
    return smooth([(cx, cy + r), (cx - r * 1.1, cy - r * 0.1), (cx - r * 0.7, cy - r * 0.85), (cx, cy - r * 0.45),
                   (cx + r * 0.7, cy - r * 0.85), (cx + r * 1.1, cy - r * 0.1)], k=0.18)


def floor_boards(pid):
    """Wooden floor boards in three tones, with their joints staggered from board to board."""
    tones = ["#ead3b3", "#e2c7a2", "#efdcc0"]
    w, h = 90, 340
    boards = "".join(f'<rect x="{i * w}" width="{w}" height="{h}" fill="{tones[i % 3]}"/>'
                     f'<rect x="{i * w}" width="5" height="{h}" fill="#d1ae85"/>'
                     f'<rect x="{i * w}" y="{(70 + 110 * i) % h}" width="{w}" height="5" fill="#d8b890"/>' for i in range(6))
    return f'<pattern id="{pid}" patternUnits="userSpaceOnUse" width="{6 * w}" height="{h}">{boards}</pattern>'


def room_backdrop():
    """The room the game is played in, behind the dolls, the books and the diary: a cream wall
    with faint stripes, and a wooden floor along the foot of the screen."""
    a = Art("room/backdrop")
    a.defs_add('<pattern id="roomwall" patternUnits="userSpaceOnUse" width="120" height="120">'
               f'<rect width="120" height="120" fill="{CREAM}"/><rect x="80" width="24" height="120" fill="#f6ead6"/></pattern>')
    a.add([Shape(poly([(0, 0), (1080, 0), (1080, 1920), (0, 1920)]), "url(#roomwall)", line=False)], cut=False)
    a.defs_add(floor_boards("roomboards"))
    a.add([Shape(poly([(0, 1600), (1080, 1600), (1080, 1920), (0, 1920)]), "url(#roomboards)", lw=3)], border=0)
    a.add([Shape(rrect(-10, 1584, 1100, 30, 6), WHITE, lw=3)], border=0)
    return a


def makeup_garland():
    """Paper hearts and pennants on a string in two swags across the wall above the doll, for the
    makeup step, where the doll stands close and the wall above her would be bare."""
    rope = "M 0 30 Q 270 230 540 50 Q 810 230 1080 30"
    bits = []
    colours = [BERRY, BUTTER, MINT, BLUSH, LILAC, SKY]
    for i in range(12):
        swag, t = divmod(i, 6)
        t = (t + 0.5) / 6
        x = 540 * swag + 540 * t
        y0, y1 = (30, 50) if swag == 0 else (50, 30)
        # the quadratic swag through (x0, y0), (x0 + 270, 230), (x0 + 540, y1)
        y = (1 - t) ** 2 * y0 + 2 * t * (1 - t) * 230 + t * t * y1
        c = colours[i % len(colours)]
        if i % 2 == 0:
            bits.append(Shape(heart(x, y + 44, 34), c, lw=3))
        else:
            bits.append(Shape(poly([(x - 36, y - 2), (x + 36, y - 2), (x, y + 78)]), c, lw=3))
    bows = [Shape(star(x, y, 22, 10), BUTTER, lw=3) for x, y in [(24, 30), (540, 50), (1056, 30)]]
    return Art("room/garland").add([line(rope, 4)] + bits + bows, border=4)


def lobby_backdrop():
    a = Art("lobby/backdrop")
    a.defs_add(pat_stripes("wall", "#fbe9ee", "#f6dbe3", 90, 44, 0))
    a.defs_add('<pattern id="wallv" patternUnits="userSpaceOnUse" width="90" height="90" patternTransform="rotate(90)">'
               '<rect width="90" height="90" fill="#fbeef1"/><rect width="90" height="40" fill="#f7e0e7"/></pattern>')
    a.add([Shape(poly([(0, 0), (1080, 0), (1080, 1920), (0, 1920)]), "url(#wallv)", line=False)], cut=False)
    rnd = Rand(4)
    a.add([Shape(star(rnd.uniform(40, 1040), rnd.uniform(40, 1880), 20, 9), [BUTTER, MINT, LILAC][i % 3], lw=2)
           for i in range(18)], border=3)
    # The floor: boards running into the room, a skirting board and a round rug under the frame.
    a.defs_add(floor_boards("boards"))
    a.add([Shape(poly([(0, 1600), (1080, 1600), (1080, 1920), (0, 1920)]), "url(#boards)", lw=3)], border=0)
    a.add([Shape(rrect(-10, 1584, 1100, 30, 6), WHITE, lw=3)], border=0)
    a.add([Shape(ell(540, 1770, 430, 110), "#f2b7c6", lw=3), Shape(ell(540, 1770, 360, 84), "#f8d3dc", lw=2),
           line("M 230 1770 Q 540 1700 850 1770 Q 540 1840 230 1770", 4, dash="14 10", opacity=0.4)], border=0)
    return a


# The reward needle swings +-27 degrees from upright and pays by its angle from upright;
# the dial's bands are drawn at exactly those angles (degrees counter-clockwise, 0 upright).
REWARD_BAND_EDGES = [-27, -22.235, -15.5, -7.3, 7.3, 15.5, 22.235, 27]
REWARD_BAND_MULTS = [2, 3, 4, 5, 4, 3, 2]
REWARD_HUB = (300, 560)
REWARD_RADIUS = 500
REWARD_LABEL_RADIUS = 430
# The end bands are too narrow for a readable digit side by side, so the digits' spots step in
# and out along the dial (px from the hub, band by band): neighbours never touch.
REWARD_LABEL_RADII = [462, 370, 450, 420, 450, 370, 462]
REWARD_SPOT = 30
REWARD_NEEDLE = 390


def dial_point(deg, radius):
    cx, cy = REWARD_HUB
    a = math.radians(deg)
    return cx - radius * math.sin(a), cy - radius * math.cos(a)


def sector(deg0, deg1, radius, steps=12):
    return [REWARD_HUB] + [dial_point(deg0 + (deg1 - deg0) * t / steps, radius) for t in range(steps + 1)]


def reward_parts():
    p = {}
    colours = {5: BERRY, 4: LILAC, 3: SKY, 2: MINT}
    cx, cy = REWARD_HUB
    backing = [Shape(poly(sector(-31, 31, REWARD_RADIUS + 30, 24)), CREAM, lw=4)]
    segs, marks = [], []
    for i, m in enumerate(REWARD_BAND_MULTS):
        d0, d1 = REWARD_BAND_EDGES[i], REWARD_BAND_EDGES[i + 1]
        segs.append(Shape(poly(sector(d0, d1, REWARD_RADIUS)), colours[m], lw=3))
        # a white spot for the game's digit
        mx, my = dial_point((d0 + d1) / 2, REWARD_LABEL_RADII[i])
        marks.append(Shape(ell(mx, my, REWARD_SPOT), WHITE, lw=2, opacity=0.9))
    hub = Shape(ell(cx, cy, 40), GOLD, lw=3)
    dial = Art("reward/dial")
    dial.add(backing).add(segs + marks + [hub], border=0)
    p["reward/dial"] = dial
    n = REWARD_NEEDLE
    p["reward/needle"] = art("reward/needle", [Shape(poly([(0, n), (20, 0), (40, n)]), INK, lw=2),
                                               Shape(ell(20, n, 26), BERRY, lw=3)], border=3)
    p["reward/btn_reward"] = button("reward/btn_reward", 480, 140, TEAL_LIGHT,
                                    [Shape(rrect(56, 34, 100, 72, 16), WHITE, lw=3),
                                     Shape(poly([(94, 50), (94, 90), (126, 70)]), BERRY, line=False)])
    p["reward/no_thanks"] = Art("reward/no_thanks").add([Shape(rrect(0, 0, 320, 80, 40), WHITE, line=False, opacity=0.6)],
                                                        border=0, shadow=False)
    p["reward/panel"] = note("reward/panel", 900, 1100, 40, BUTTER)
    return p


def hand_parts():
    skin, cuff = "#f6cfb0", SKY
    sleeve = Shape(rrect(70, 250, 130, 90, 20), cuff)
    palm = Shape(smooth([(60, 170), (70, 120), (200, 120), (210, 180), (196, 260), (74, 260)], k=0.14), skin)
    thumb = Shape(smooth([(62, 180), (20, 140), (10, 110), (34, 104), (84, 150)], k=0.16), skin)
    p = {}
    open_f = [Shape(rrect(64 + i * 36, 20 + abs(i - 1.5) * 14, 34, 130, 17), skin) for i in range(4)]
    p["hand/open"] = art("hand/open", [sleeve, thumb] + open_f + [palm])
    point = [Shape(rrect(82, 0, 40, 170, 20), skin)] + [Shape(rrect(118 + i * 30, 110, 32, 70, 16), skin) for i in range(3)]
    p["hand/point"] = art("hand/point", [sleeve, thumb] + point + [palm])
    grip = [Shape(rrect(70 + i * 34, 104, 36, 64, 18), skin) for i in range(4)]
    p["hand/grip"] = art("hand/grip", [sleeve, palm] + grip + [thumb])
    return p


def loading_background():
    a = Art("loading/background")
    a.defs_add('<linearGradient id="lg" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#fde9ef"/>'
               '<stop offset="1" stop-color="#fbf3e4"/></linearGradient>')
    a.add([Shape(poly([(0, 0), (1080, 0), (1080, 1920), (0, 1920)]), "url(#lg)", line=False)], cut=False)
    a.add([Shape(rrect(290, 560, 500, 640, 30), "#7fbfb8", lw=4), Shape(rrect(290, 560, 50, 640, 24), "#5fa7a0", lw=3),
           Shape(rrect(400, 720, 300, 180, 20), CREAM, lw=3),
           Shape(poly([(700, 560), (740, 560), (740, 1300), (720, 1270), (700, 1300)]), BERRY, lw=3)])
    rnd = Rand(9)
    a.add([Shape(star(rnd.uniform(60, 1020), rnd.uniform(80, 1840), 22, 10), [BUTTER, MINT, LILAC, BLUSH][i % 4], lw=2)
           for i in range(14)], border=3)
    return a
