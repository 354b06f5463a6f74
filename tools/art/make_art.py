"""Writes the game's vector art into content/art. Run from the repository root: python3 tools/art/make_art.py

One palette and one set of shapes keep the art coherent; every picture is plain SVG that a person can edit afterwards.
"""
import math
import os
import random

from palette import CORAL, CREAM, DUSK, INK, MINT, NIGHT, PEACH, PINK, PLUM, SKY, SUN, WHITE

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "art")


def write(path, body, w, h, border=None, size=None):
    full = os.path.join(OUT, path)
    # The picture's size is the one it is laid out at on the 1280x720 canvas, which its raster follows; the view box
    # keeps the coordinates it was drawn in.
    sw, sh = size or (w, h)
    os.makedirs(os.path.dirname(full), exist_ok=True)
    # Sliced pieces name their corners (left bottom right top, in art pixels), which keep their size when stretched.
    sliced = f' data-border="{border} {border} {border} {border}"' if border else ""
    with open(full, "w") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{sw}" height="{sh}" viewBox="0 0 {w} {h}"{sliced}>\n{body}\n</svg>\n')


def lin(id, stops, x2=0, y2=1):
    s = "".join(f'<stop offset="{o}" stop-color="{c}"/>' for o, c in stops)
    return f'<linearGradient id="{id}" x1="0" y1="0" x2="{x2}" y2="{y2}">{s}</linearGradient>'


def rad(id, stops, cx=0.5, cy=0.5, r=0.5):
    s = "".join(f'<stop offset="{o}" stop-color="{c}" stop-opacity="{a}"/>' for o, c, a in stops)
    return f'<radialGradient id="{id}" cx="{cx}" cy="{cy}" r="{r}">{s}</radialGradient>'


def star(cx, cy, r_out, r_in, points=5, rot=-90):
    pts = []
    for i in range(points * 2):
        r = r_out if i % 2 == 0 else r_in
        a = math.radians(rot + i * 180 / points)
        pts.append(f"{cx + r * math.cos(a):.1f},{cy + r * math.sin(a):.1f}")
    return " ".join(pts)


# ---------------------------------------------------------------- brand
def emblem(size=256):
    # A slide horn curling into a note head, on a sunny disc.
    s = size
    return (
        f'<defs>{lin("disc", [(0, SUN), (1, PEACH)])}{lin("horn", [(0, CORAL), (1, PINK)], 1, 1)}</defs>'
        f'<circle cx="{s/2}" cy="{s/2}" r="{s*0.46}" fill="url(#disc)" stroke="{INK}" stroke-width="{s*0.04}"/>'
        f'<path d="M{s*0.26} {s*0.70} C{s*0.26} {s*0.40} {s*0.44} {s*0.28} {s*0.66} {s*0.28} '
        f'L{s*0.66} {s*0.20} L{s*0.80} {s*0.36} L{s*0.66} {s*0.52} L{s*0.66} {s*0.42} '
        f'C{s*0.50} {s*0.42} {s*0.40} {s*0.52} {s*0.40} {s*0.70} Z" fill="url(#horn)" stroke="{INK}" stroke-width="{s*0.03}" stroke-linejoin="round"/>'
        f'<ellipse cx="{s*0.31}" cy="{s*0.72}" rx="{s*0.11}" ry="{s*0.08}" transform="rotate(-20 {s*0.31} {s*0.72})" fill="{INK}"/>'
        f'<circle cx="{s*0.28}" cy="{s*0.70}" r="{s*0.025}" fill="{WHITE}" opacity="0.7"/>'
    )


write("brand/emblem.svg", emblem(256), 256, 256)
write("brand/icon.svg", emblem(256), 256, 256)


# ---------------------------------------------------------------- backgrounds
def background(name, top, mid, bottom, accent, seed, hills):
    rnd = random.Random(seed)
    w, h = 1920, 1080
    parts = [f'<defs>{lin("sky", [(0, top), (0.6, mid), (1, bottom)])}'
             f'{rad("glow", [(0, accent, 0.55), (1, accent, 0)])}</defs>',
             f'<rect width="{w}" height="{h}" fill="url(#sky)"/>',
             f'<circle cx="{rnd.randint(300, 1600)}" cy="{rnd.randint(200, 420)}" r="420" fill="url(#glow)"/>']
    for _ in range(70):
        x, y, r = rnd.uniform(0, w), rnd.uniform(0, h * 0.6), rnd.uniform(1.2, 3.5)
        parts.append(f'<circle cx="{x:.0f}" cy="{y:.0f}" r="{r:.1f}" fill="{CREAM}" opacity="{rnd.uniform(0.3, 0.9):.2f}"/>')
    for i, (colour, base, amp) in enumerate(hills):
        pts = [f"M0 {h}"]
        x = 0
        while x <= w:
            y = base + amp * math.sin(x / (260 + 90 * i) + seed + i) + amp * 0.4 * math.sin(x / 97 + i * 3)
            pts.append(f"L{x} {y:.0f}")
            x += 40
        pts.append(f"L{w} {h} Z")
        parts.append(f'<path d="{" ".join(pts)}" fill="{colour}"/>')
    write(f"backgrounds/{name}.svg", "\n".join(parts), w, h, size=(1280, 720))


background("menu", INK, NIGHT, DUSK, PINK, 1, [(PLUM, 820, 40), (DUSK, 900, 30), (NIGHT, 980, 20)])
background("song-meadow", "#1E3A8A", SKY, "#A7F3D0", SUN, 2, [("#34D399", 800, 50), ("#10B981", 880, 40), ("#047857", 970, 25)])
background("song-sunset", NIGHT, CORAL, SUN, SUN, 3, [(PLUM, 790, 60), (DUSK, 880, 45), (INK, 970, 30)])
background("song-ocean", INK, "#1D4ED8", "#67E8F9", SKY, 4, [("#0E7490", 820, 30), ("#155E75", 900, 25), ("#164E63", 980, 15)])
background("song-forest", "#0F172A", "#14532D", "#65A30D", MINT, 5, [("#166534", 780, 70), ("#14532D", 870, 50), ("#052E16", 960, 35)])
background("song-candy", PLUM, PINK, CREAM, SUN, 6, [(CORAL, 810, 45), (PINK, 890, 35), (PLUM, 975, 25)])
background("song-desert", "#7C2D12", PEACH, "#FDE68A", SUN, 7, [("#EA580C", 830, 35), ("#C2410C", 900, 30), ("#9A3412", 980, 20)])
background("song-aurora", INK, "#064E3B", MINT, MINT, 8, [(NIGHT, 820, 45), ("#1E1B4B", 900, 35), (INK, 980, 25)])
background("song-castle", "#111827", DUSK, PEACH, CORAL, 9, [("#4C1D95", 800, 55), ("#3B0764", 890, 40), ("#1E1B4B", 975, 30)])
background("song-snow", "#1E3A8A", "#93C5FD", WHITE, SKY, 10, [("#DBEAFE", 820, 40), ("#BFDBFE", 900, 30), ("#93C5FD", 980, 20)])


# ---------------------------------------------------------------- rank badges
RANKS = [
    ("wood", "#A16207", "#713F12", 0),
    ("bronze", "#F59E0B", "#B45309", 1),
    ("silver", "#E5E7EB", "#9CA3AF", 2),
    ("gold", SUN, "#D97706", 3),
    ("platinum", "#A5F3FC", "#0891B2", 4),
    ("diamond", PINK, PLUM, 5),
]
for name, light, dark, stars in RANKS:
    s = 256
    body = [f'<defs>{lin("face", [(0, light), (1, dark)], 1, 1)}</defs>',
            f'<polygon points="{star(128, 128, 120, 96, 12, -90)}" fill="{INK}"/>',
            f'<polygon points="{star(128, 128, 110, 88, 12, -90)}" fill="url(#face)"/>',
            f'<circle cx="128" cy="128" r="72" fill="{INK}" opacity="0.18"/>',
            f'<circle cx="128" cy="128" r="66" fill="none" stroke="{CREAM}" stroke-width="6" opacity="0.8"/>']
    # One to five small stars along the lower rim, and a big one in the middle.
    body.append(f'<polygon points="{star(128, 124, 44, 19)}" fill="{CREAM}" stroke="{INK}" stroke-width="5" stroke-linejoin="round"/>')
    for i in range(stars):
        a = math.radians(90 + (i - (stars - 1) / 2) * 22)
        body.append(f'<polygon points="{star(128 + 92 * math.cos(a), 128 + 92 * math.sin(a), 13, 6)}" fill="{WHITE}" stroke="{INK}" stroke-width="3"/>')
    body.append(f'<ellipse cx="100" cy="78" rx="40" ry="16" transform="rotate(-30 100 78)" fill="{WHITE}" opacity="0.35"/>')
    write(f"badges/rank-{name}.svg", "\n".join(body), s, s)


# ---------------------------------------------------------------- icons (white glyphs on transparent, tinted in the UI)
ICONS = {
    "play": '<path d="M38 24 L104 64 L38 104 Z" fill="#fff" stroke="#fff" stroke-width="10" stroke-linejoin="round"/>',
    "close": '<path d="M36 36 L92 92 M92 36 L36 92" stroke="#fff" stroke-width="16" stroke-linecap="round"/>',
    "back": '<path d="M76 28 L40 64 L76 100" fill="none" stroke="#fff" stroke-width="16" stroke-linecap="round" stroke-linejoin="round"/>',
    "next": '<path d="M52 28 L88 64 L52 100" fill="none" stroke="#fff" stroke-width="16" stroke-linecap="round" stroke-linejoin="round"/>',
    "check": '<path d="M30 66 L54 90 L100 38" fill="none" stroke="#fff" stroke-width="16" stroke-linecap="round" stroke-linejoin="round"/>',
    "warning": '<path d="M64 24 L64 76" stroke="#fff" stroke-width="18" stroke-linecap="round"/><circle cx="64" cy="102" r="11" fill="#fff"/>',
    "restart": '<path d="M96 64 A32 32 0 1 1 82 37" fill="none" stroke="#fff" stroke-width="14" stroke-linecap="round"/><path d="M70 18 L98 30 L80 54 Z" fill="#fff" stroke="#fff" stroke-width="6" stroke-linejoin="round"/>',
    "home": '<path d="M24 62 L64 26 L104 62" fill="none" stroke="#fff" stroke-width="14" stroke-linecap="round" stroke-linejoin="round"/><path d="M38 58 L38 102 L90 102 L90 58" fill="#fff"/>',
    "music": '<path d="M48 92 L48 32 L100 22 L100 82" fill="none" stroke="#fff" stroke-width="12" stroke-linejoin="round"/><ellipse cx="38" cy="94" rx="16" ry="12" fill="#fff"/><ellipse cx="90" cy="84" rx="16" ry="12" fill="#fff"/>',
    "sound": '<path d="M22 50 L44 50 L70 26 L70 102 L44 78 L22 78 Z" fill="#fff" stroke="#fff" stroke-width="6" stroke-linejoin="round"/><path d="M84 44 Q98 64 84 84 M94 32 Q116 64 94 96" fill="none" stroke="#fff" stroke-width="9" stroke-linecap="round"/>',
    "mute": '<path d="M22 50 L44 50 L70 26 L70 102 L44 78 L22 78 Z" fill="#fff" stroke="#fff" stroke-width="6" stroke-linejoin="round"/><path d="M86 50 L110 78 M110 50 L86 78" stroke="#fff" stroke-width="10" stroke-linecap="round"/>',
    "settings": "".join(f'<rect x="56" y="10" width="16" height="26" rx="5" fill="#fff" transform="rotate({a} 64 64)"/>' for a in range(0, 360, 45)) + '<circle cx="64" cy="64" r="34" fill="#fff"/><circle cx="64" cy="64" r="14" fill="#000" opacity="0.35"/>',
    "share": '<circle cx="92" cy="30" r="16" fill="#fff"/><circle cx="36" cy="64" r="16" fill="#fff"/><circle cx="92" cy="98" r="16" fill="#fff"/><path d="M92 30 L36 64 L92 98" fill="none" stroke="#fff" stroke-width="9"/>',
    "video": '<rect x="14" y="32" width="72" height="64" rx="14" fill="#fff"/><path d="M86 56 L114 38 L114 90 L86 72 Z" fill="#fff"/>',
    "lock": '<path d="M40 58 L40 42 A24 24 0 0 1 88 42 L88 58" fill="none" stroke="#fff" stroke-width="12"/><rect x="26" y="56" width="76" height="56" rx="12" fill="#fff"/>',
    "star": f'<polygon points="{star(64, 68, 54, 24)}" fill="#fff" stroke="#fff" stroke-width="6" stroke-linejoin="round"/>',
    "cart": '<path d="M14 24 L32 24 L46 82 L100 82 L112 40 L38 40" fill="none" stroke="#fff" stroke-width="11" stroke-linejoin="round" stroke-linecap="round"/><circle cx="52" cy="104" r="10" fill="#fff"/><circle cx="94" cy="104" r="10" fill="#fff"/>',
    "quest": '<path d="M32 16 L96 16 L96 112 L64 92 L32 112 Z" fill="#fff"/><path d="M48 48 L60 60 L82 36" fill="none" stroke="#000" stroke-opacity="0.35" stroke-width="9" stroke-linecap="round"/>',
    "shirt": '<path d="M42 18 L22 30 L10 58 L30 66 L34 56 L34 112 L94 112 L94 56 L98 66 L118 58 L106 30 L86 18 Q64 36 42 18 Z" fill="#fff"/>',
    "horn": '<path d="M18 74 C18 44 42 30 74 30 L74 18 L110 48 L74 78 L74 64 C54 64 44 74 44 90 Z" fill="#fff"/><ellipse cx="28" cy="92" rx="18" ry="13" fill="#fff"/>',
    "robot": '<rect x="24" y="36" width="80" height="68" rx="16" fill="#fff"/><circle cx="48" cy="68" r="10" fill="#000" opacity="0.4"/><circle cx="80" cy="68" r="10" fill="#000" opacity="0.4"/><path d="M64 36 L64 18" stroke="#fff" stroke-width="8"/><circle cx="64" cy="16" r="8" fill="#fff"/>',
    "metronome": '<path d="M30 108 L48 14 L80 14 L98 108 Z" fill="#fff"/><rect x="20" y="102" width="88" height="16" rx="6" fill="#fff"/><path d="M64 90 L92 34" stroke="#000" stroke-opacity="0.4" stroke-width="9" stroke-linecap="round"/><circle cx="82" cy="54" r="10" fill="#000" fill-opacity="0.4"/>',
    "gift": '<rect x="16" y="52" width="96" height="60" rx="8" fill="#fff"/><rect x="10" y="36" width="108" height="22" rx="6" fill="#fff"/><path d="M64 36 L64 112" stroke="#000" stroke-opacity="0.35" stroke-width="12"/><path d="M64 36 C50 10 26 20 40 36 M64 36 C78 10 102 20 88 36" fill="none" stroke="#fff" stroke-width="9"/>',
    "hand": '<path d="M50 112 L50 40 A10 10 0 0 1 70 40 L70 70 L70 52 A10 10 0 0 1 90 52 L90 74 A10 10 0 0 1 108 74 L108 90 Q108 112 84 118 L62 118 Q44 112 30 84 A10 10 0 0 1 48 76 Z" fill="#fff"/>',
}
for name, body in ICONS.items():
    write(f"icons/{name}.svg", body, 128, 128)

# The coin is drawn in colour: it is the game's currency.
write("icons/coin.svg",
      f'<defs>{lin("coin", [(0, SUN), (1, "#F59E0B")], 1, 1)}</defs>'
      f'<circle cx="64" cy="64" r="58" fill="#B45309"/><circle cx="64" cy="60" r="56" fill="url(#coin)"/>'
      f'<circle cx="64" cy="60" r="40" fill="none" stroke="#FDE68A" stroke-width="7"/>'
      f'<path d="M56 40 L56 80 M56 40 L72 40 Q86 40 86 52 Q86 64 72 64 L56 64" fill="none" stroke="#B45309" stroke-width="10" stroke-linecap="round" stroke-linejoin="round"/>'
      f'<ellipse cx="44" cy="36" rx="16" ry="7" transform="rotate(-35 44 36)" fill="{WHITE}" opacity="0.5"/>', 128, 128)


# ---------------------------------------------------------------- UI pieces (sliced: the corners keep their size)
def panel(name, fill_top, fill_bottom, stroke, radius=36, size=128, border=6):
    write(f"ui/{name}.svg",
          f'<defs>{lin("p", [(0, fill_top), (1, fill_bottom)])}</defs>'
          f'<rect x="{border/2}" y="{border/2}" width="{size-border}" height="{size-border}" rx="{radius}" fill="url(#p)" stroke="{stroke}" stroke-width="{border}"/>',
          size, size, border=radius + border)


panel("panel", "#3B2A86", NIGHT, "#6D5BD0")
panel("panel-light", CREAM, "#F3E3C7", "#E0C9A6")
panel("card", "#45329A", "#33247A", "#7C6AE0", 28)
panel("button-primary", "#FF8A7A", CORAL, "#C2414B", 40)
panel("button-secondary", "#6FB8FF", SKY, "#2F6FC0", 40)
panel("button-positive", "#6BE3B9", MINT, "#23936F", 40)
panel("button-gold", "#FFE27A", SUN, "#C9921B", 40)
panel("button-dark", "#4A3A9A", "#2E226E", "#5F4FC0", 40)
panel("field", "#1F1652", "#2A1F66", "#5F4FC0", 24)
panel("tab", "#3B2A86", "#2E226E", "#5F4FC0", 30)
panel("tab-selected", "#FFE27A", SUN, "#C9921B", 30)
write("ui/round.svg", f'<circle cx="64" cy="64" r="60" fill="{WHITE}"/>', 128, 128)
write("ui/white.svg", f'<rect width="16" height="16" fill="{WHITE}"/>', 16, 16)
write("ui/pill.svg", f'<rect x="0" y="0" width="128" height="64" rx="32" fill="{WHITE}"/>', 128, 64, border=32)
write("ui/shadow.svg", f'<defs>{rad("s", [(0, "#000000", 0.5), (1, "#000000", 0)])}</defs><rect width="128" height="128" fill="url(#s)"/>', 128, 128)
write("ui/toggle-track.svg", f'<rect x="3" y="3" width="122" height="58" rx="29" fill="{WHITE}" stroke="{INK}" stroke-opacity="0.35" stroke-width="6"/>', 128, 64)
write("ui/toggle-knob.svg", f'<circle cx="32" cy="32" r="27" fill="{WHITE}" stroke="{INK}" stroke-opacity="0.3" stroke-width="4"/><circle cx="26" cy="24" r="8" fill="{CREAM}"/>', 64, 64)
write("ui/badge-dot.svg", f'<circle cx="32" cy="32" r="28" fill="{CORAL}" stroke="{WHITE}" stroke-width="6"/>', 64, 64)
write("ui/glow.svg", f'<defs>{rad("g", [(0, WHITE, 0.9), (0.4, WHITE, 0.35), (1, WHITE, 0)])}</defs><rect width="128" height="128" fill="url(#g)"/>', 128, 128)

# ---------------------------------------------------------------- the track
write("track/note.svg",
      f'<defs>{lin("n", [(0, WHITE), (1, "#E8E0FF")])}</defs>'
      f'<rect x="4" y="4" width="120" height="56" rx="28" fill="url(#n)" stroke="{INK}" stroke-opacity="0.5" stroke-width="6"/>'
      f'<rect x="20" y="12" width="88" height="10" rx="5" fill="{WHITE}" opacity="0.8"/>', 128, 64)
write("track/note-vertical.svg",
      f'<defs>{lin("n", [(0, WHITE), (1, "#E8E0FF")], 1, 0)}</defs>'
      f'<rect x="4" y="4" width="56" height="120" rx="28" fill="url(#n)" stroke="{INK}" stroke-opacity="0.5" stroke-width="6"/>'
      f'<rect x="12" y="20" width="10" height="88" rx="5" fill="{WHITE}" opacity="0.8"/>', 64, 128)
write("track/handle.svg",
      f'<defs>{rad("h", [(0, WHITE, 1), (0.55, SUN, 1), (1, PEACH, 1)], 0.4, 0.35, 0.7)}</defs>'
      f'<circle cx="64" cy="64" r="56" fill="{INK}" opacity="0.35"/>'
      f'<circle cx="64" cy="60" r="50" fill="url(#h)" stroke="{INK}" stroke-width="7"/>'
      f'<path d="M44 60 L58 46 L58 74 Z M84 60 L70 46 L70 74 Z" fill="{INK}" opacity="0.7"/>', 128, 128)
write("track/hit-line.svg",
      f'<defs>{lin("l", [(0, SUN, ), (0.5, WHITE), (1, SUN)], 1, 0)}</defs>'
      f'<rect x="0" y="0" width="16" height="128" fill="{WHITE}" opacity="0.25"/><rect x="5" y="0" width="6" height="128" fill="{WHITE}"/>', 16, 128)
write("track/spark.svg",
      f'<defs>{rad("s", [(0, WHITE, 1), (0.3, SUN, 0.9), (1, CORAL, 0)])}</defs>'
      f'<polygon points="{star(32, 32, 30, 8, 4, -90)}" fill="url(#s)"/>', 64, 64)
write("track/breath.svg",
      f'<rect x="3" y="3" width="58" height="122" rx="29" fill="{INK}" opacity="0.55" stroke="{WHITE}" stroke-opacity="0.6" stroke-width="6"/>', 64, 128)

print("art written to", os.path.normpath(OUT))
