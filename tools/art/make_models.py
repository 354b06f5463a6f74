"""Writes the characters, the instruments and their animations into content/models.
Run from the repository root: python3 tools/art/make_models.py

Every model is a template of simple lit shapes, one object per part, so the animator can move the parts. All four
characters share one rig (the same part names and joint places), so one animator controller and one set of clips
serve them all. The playing poses are solved here: for each instrument and pitch the script says where the
instrument sits and where the free hand goes, and a two-bone arm solver turns that into shoulder, elbow and wrist
angles. Coordinates: +Y up, the character faces -Z (the camera), its left hand is on +X; one unit is about the
height of its torso and head together.
"""
import json
import math
import os

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "content")
OUT = os.path.join(ROOT, "models")

# The game's palette, with a few model colours of our own.
from palette import CORAL, CREAM, INK, MINT, PEACH, PINK, PLUM, SKY, SUN, WHITE

GOLD = "#FFC23D"
BRASS = "#F2A93B"
WOOD = "#C8733A"
DARK_WOOD = "#7A3E1F"

# ---------------------------------------------------------------------------------------------------------------
# Small vector and rotation helpers (column vectors; a rotation's columns are its axes).


def add(a, b):
    return tuple(x + y for x, y in zip(a, b))


def sub(a, b):
    return tuple(x - y for x, y in zip(a, b))


def mul(a, s):
    return tuple(x * s for x in a)


def dot(a, b):
    return sum(x * y for x, y in zip(a, b))


def cross(a, b):
    return (a[1] * b[2] - a[2] * b[1], a[2] * b[0] - a[0] * b[2], a[0] * b[1] - a[1] * b[0])


def length(a):
    return math.sqrt(dot(a, a))


def norm(a):
    n = length(a)
    return mul(a, 1.0 / n) if n > 1e-9 else a


def mat_mul(a, b):
    return [[sum(a[i][k] * b[k][j] for k in range(3)) for j in range(3)] for i in range(3)]


def mat_vec(m, v):
    return tuple(sum(m[i][k] * v[k] for k in range(3)) for i in range(3))


def transpose(m):
    return [[m[j][i] for j in range(3)] for i in range(3)]


def columns(x, y, z):
    return [[x[0], y[0], z[0]], [x[1], y[1], z[1]], [x[2], y[2], z[2]]]


def euler_matrix(e):
    """Degrees about X, Y and Z, turned about Z first, then X, then Y, as the engine's transforms take them."""
    x, y, z = (math.radians(a) for a in e)
    rx = [[1, 0, 0], [0, math.cos(x), -math.sin(x)], [0, math.sin(x), math.cos(x)]]
    ry = [[math.cos(y), 0, math.sin(y)], [0, 1, 0], [-math.sin(y), 0, math.cos(y)]]
    rz = [[math.cos(z), -math.sin(z), 0], [math.sin(z), math.cos(z), 0], [0, 0, 1]]
    return mat_mul(ry, mat_mul(rx, rz))


def matrix_euler(m):
    x = math.asin(max(-1.0, min(1.0, -m[1][2])))
    y = math.atan2(m[0][2], m[2][2])
    z = math.atan2(m[1][0], m[1][1])
    return tuple(math.degrees(a) for a in (x, y, z))


# ---------------------------------------------------------------------------------------------------------------
# The rig every character shares. Joints are objects; the shapes hang below them.

HIPS = (0.0, 0.62, 0.0)
NECK = (0.0, 0.70, 0.0)        # in hips space
HEAD_CENTRE = 0.42             # above the neck
SHOULDER = {"L": (0.33, 0.6, 0.0), "R": (-0.33, 0.6, 0.0)}
UPPER_ARM = 0.38
FOREARM = 0.36
LEG = {"L": (0.17, 0.0, 0.0), "R": (-0.17, 0.0, 0.0)}
MOUTH = (0.0, NECK[1] + HEAD_CENTRE - 0.17, -0.40)
JAW = (0.13, -0.35, -0.27)     # the left of the jaw, in head space, where a violin's chin rest goes


def solve_arm(side, target, hand_rotation, pole):
    """Shoulder, elbow and wrist angles that put the hand at a point (hips space) turned as given."""
    s = SHOULDER[side]
    to = sub(target, s)
    d = length(to)
    reach = UPPER_ARM + FOREARM
    if d > reach * 0.999:
        print(f"  note: the {side} hand falls {d - reach * 0.999:.3f} short of its target")
        d = reach * 0.999
    u = norm(to)
    v = sub(pole, mul(u, dot(pole, u)))
    v = norm(v) if length(v) > 1e-6 else norm(cross(u, (1.0, 0.0, 0.0)))
    cos_a = (UPPER_ARM ** 2 + d ** 2 - FOREARM ** 2) / (2 * UPPER_ARM * d)
    a = math.acos(max(-1.0, min(1.0, cos_a)))
    elbow = add(s, mul(add(mul(u, math.cos(a)), mul(v, math.sin(a))), UPPER_ARM))
    hand = add(s, mul(u, d))
    n = norm(cross(u, v))
    # Keep the bones' own X axis on the body's X side, so angles stay near the resting ones.
    if n[0] < 0:
        n = mul(n, -1)
    upper_y = norm(sub(s, elbow))
    upper = columns(n, upper_y, cross(n, upper_y))
    fore_y = norm(sub(elbow, hand))
    fore = columns(n, fore_y, cross(n, fore_y))
    wrist = mat_mul(transpose(fore), hand_rotation)
    return {
        f"Hips/Shoulder{side}": matrix_euler(upper),
        f"Hips/Shoulder{side}/Elbow{side}": matrix_euler(mat_mul(transpose(upper), fore)),
        f"Hips/Shoulder{side}/Elbow{side}/Hand{side}": matrix_euler(wrist),
    }


def within_reach(side, target):
    """The target, or the nearest point the arm of that side reaches on the way to it."""
    s = SHOULDER[side]
    to = sub(target, s)
    reach = (UPPER_ARM + FOREARM) * 0.99
    return target if length(to) <= reach else add(s, mul(norm(to), reach))


def placed(position, rotation, local):
    """A point of an instrument (its own space) in hips space."""
    return add(position, mat_vec(euler_matrix(rotation), local))


# ---------------------------------------------------------------------------------------------------------------
# Templates.


def fmt(v):
    if isinstance(v, (tuple, list)):
        return " ".join(fmt(x) for x in v)
    r = round(float(v), 4)
    if r == 0:
        r = 0.0
    s = f"{r:.4f}".rstrip("0").rstrip(".")
    return s if s not in ("", "-") else "0"


class Part:
    """One object of a model: a place, a turn, an optional shape, and parts below it."""

    def __init__(self, name, position=(0, 0, 0), rotation=(0, 0, 0), shape=None, size=None, color=None,
                 roundness=0.0, taper=1.0, scale=None, material=None, extra=None, children=()):
        self.name = name
        self.position = position
        self.rotation = rotation
        self.shape = shape
        self.size = size
        self.color = color
        self.roundness = roundness
        self.taper = taper
        self.scale = scale
        self.material = material
        self.extra = extra or []
        self.children = list(children)

    def add(self, *parts):
        self.children.extend(parts)
        return self

    def find(self, path):
        node = self
        for name in path.split("/"):
            node = next(c for c in node.children if c.name == name)
        return node

    def xml(self, indent):
        pad = "  " * indent
        attributes = f'name="{self.name}"'
        if any(abs(x) > 1e-6 for x in self.position):
            attributes += f' position="{fmt(self.position)}"'
        if any(abs(x) > 1e-6 for x in self.rotation):
            attributes += f' rotation="{fmt(self.rotation)}"'
        if self.scale is not None:
            attributes += f' scale="{fmt(self.scale)}"'
        inner = list(self.extra)
        if self.shape:
            shape = f'<ShapeRenderer shape="{self.shape}" size="{fmt(self.size)}"'
            if self.roundness:
                shape += f' roundness="{fmt(self.roundness)}"'
            if self.taper != 1.0:
                shape += f' taper="{fmt(self.taper)}"'
            if self.color:
                shape += f' color="{self.color}"'
            if self.material:
                shape += f' material="{self.material}"'
            inner.append(shape + "/>")
        lines = [f"{pad}<Object {attributes}" + ("/>" if not inner and not self.children else ">")]
        for line in inner:
            lines.append(f"{pad}  {line}")
        for child in self.children:
            lines.extend(child.xml(indent + 1))
        if inner or self.children:
            lines.append(f"{pad}</Object>")
        return lines


def write_template(path, root, comment):
    full = os.path.join(OUT, path)
    os.makedirs(os.path.dirname(full), exist_ok=True)
    text = "<Template>\n  <!-- " + comment + " Written by tools/art/make_models.py. -->\n"
    text += "\n".join(root.xml(1)) + "\n</Template>\n"
    with open(full, "w") as f:
        f.write(text)


def write_json(path, data):
    """JSON with one line per curve, state or transition, so the files stay short and read well."""
    full = os.path.join(OUT, path)
    os.makedirs(os.path.dirname(full), exist_ok=True)

    def dump(value, indent):
        pad = "  " * indent
        if isinstance(value, dict) and any(isinstance(v, list) and v and isinstance(v[0], dict) for v in value.values()):
            items = [f'{pad}  {json.dumps(k)}: {dump(v, indent + 1).lstrip()}' for k, v in value.items()]
            return pad + "{\n" + ",\n".join(items) + "\n" + pad + "}"
        if isinstance(value, list) and value and isinstance(value[0], dict):
            return pad + "[\n" + ",\n".join(dump(v, indent + 1) for v in value) + "\n" + pad + "]"
        return pad + json.dumps(value, separators=(", ", ": "))
    with open(full, "w") as f:
        f.write(dump(data, 0) + "\n")


# ---------------------------------------------------------------------------------------------------------------
# Characters.


def eye(name, x, look):
    """A glossy eye: a dark drop with two glints."""
    return Part(name, position=(x, 0.06, -0.40), children=[
        Part("Pupil", shape="Sphere", size=(0.12, 0.17, 0.08), color=look),
        Part("Glint", position=(0.025, 0.035, -0.035), shape="Sphere", size=(0.045, 0.05, 0.02), color=WHITE),
        Part("Spark", position=(-0.02, -0.035, -0.035), shape="Sphere", size=(0.02, 0.022, 0.012), color=WHITE),
    ])


def arm(side, sleeve, skin, sleeve_length=0.7):
    shoulder = Part(f"Shoulder{side}", position=SHOULDER[side], children=[
        Part("UpperArm", position=(0, -UPPER_ARM / 2, 0), shape="Capsule", size=(0.17, UPPER_ARM + 0.17, 0.17), color=sleeve),
        Part(f"Elbow{side}", position=(0, -UPPER_ARM, 0), children=[
            Part("Forearm", position=(0, -FOREARM / 2, 0), shape="Capsule", size=(0.15, FOREARM + 0.15, 0.15),
                 color=sleeve if sleeve_length > 0.9 else skin),
            Part(f"Hand{side}", position=(0, -FOREARM, 0), children=[
                Part("Palm", shape="Sphere", size=(0.19, 0.19, 0.19), color=skin),
                Part("Thumb", position=(0, 0.02, -0.08), shape="Sphere", size=(0.08, 0.08, 0.08), color=skin),
            ]),
        ]),
    ])
    return shoulder


def leg(side, trousers, shoe):
    return Part(f"Leg{side}", position=LEG[side], children=[
        Part("Thigh", position=(0, -0.26, 0), shape="Capsule", size=(0.2, 0.5, 0.2), color=trousers),
        Part("Foot", position=(0, -0.55, -0.05), shape="Box", size=(0.24, 0.14, 0.34), roundness=0.07, color=shoe),
    ])


def character(name, skin, torso, sleeve, trousers, shoe, eyes=INK, cheeks=PINK, head_size=0.94, head_extra=(),
              torso_shape=("Capsule", (0.72, 0.86, 0.6), 1.0), torso_extra=(), sleeve_length=1.0, mouth=CORAL):
    kind, size, taper = torso_shape
    head = Part("Head", position=(0, HEAD_CENTRE, 0), children=[
        Part("Skull", shape="Sphere", size=(head_size, head_size * 0.95, head_size * 0.92), color=skin),
        Part("Eyes", children=[eye("EyeL", 0.17, eyes), eye("EyeR", -0.17, eyes)]),
        Part("CheekL", position=(0.29, -0.08, -0.33), shape="Sphere", size=(0.14, 0.08, 0.05), color=cheeks),
        Part("CheekR", position=(-0.29, -0.08, -0.33), shape="Sphere", size=(0.14, 0.08, 0.05), color=cheeks),
        Part("Mouth", position=(0, -0.16, -0.395), rotation=(-8, 0, 180), children=[
            Part("Lips", shape="Hemisphere", size=(0.15, 0.08, 0.05), color=mouth),
            Part("Tongue", position=(0, 0.018, -0.012), shape="Hemisphere", size=(0.08, 0.03, 0.03), color=PINK),
        ]),
        *head_extra,
    ])
    hips = Part("Hips", position=HIPS, children=[
        Part("Torso", position=(0, 0.33, 0), shape=kind, size=size, taper=taper, roundness=0.2, color=torso),
        *torso_extra,
        Part("Neck", position=NECK, children=[head]),
        arm("L", sleeve, skin, sleeve_length), arm("R", sleeve, skin, sleeve_length),
        leg("L", trousers, shoe), leg("R", trousers, shoe),
    ])
    holders = ('instrumentHolder="@Hips/ShoulderL/ElbowL/HandL" additionalInstrumentHolder="@Hips/ShoulderR/ElbowR/HandR"')
    root = Part(name, extra=[
        f'<Character smoothAnimation="true" smoothing="0.12" animator="@." {holders}/>',
        '<Animator controller="models/animations/character.controller"/>',
    ], children=[hips])
    return root


def characters():
    pip = character(
        "Pip", skin=SUN, torso=SUN, sleeve=SUN, trousers=SUN, shoe=PEACH, cheeks=CORAL, mouth=PEACH,
        torso_shape=("Sphere", (0.86, 0.86, 0.74), 1.0),
        head_extra=[
            Part("Beak", position=(0, -0.08, -0.47), rotation=(-90, 0, 0), shape="Cone", size=(0.22, 0.17, 0.13), color=PEACH),
            Part("Tuft", position=(0, 0.47, 0.02), rotation=(0, 0, -12), children=[
                Part("Curl", shape="Torus", size=(0.16, 0.05, 0.16), rotation=(90, 0, 0), color=PEACH),
                Part("Feather", position=(0.05, 0.06, 0), rotation=(0, 0, -30), shape="Capsule", size=(0.07, 0.2, 0.07), color=SUN),
            ]),
        ],
        torso_extra=[Part("Belly", position=(0, 0.25, -0.26), shape="Sphere", size=(0.5, 0.5, 0.24), color=CREAM)])
    # Pip's mouth is its beak.
    pip.find("Hips/Neck/Head").children = [c for c in pip.find("Hips/Neck/Head").children if c.name != "Mouth"]

    marlo = character(
        "Marlo", skin="#FFD2B0", torso=SKY, sleeve=SKY, trousers=INK, shoe=CORAL, sleeve_length=0.8,
        head_extra=[
            Part("Hair", position=(0, 0.12, 0.05), shape="Sphere", size=(0.98, 0.8, 0.92), color=DARK_WOOD),
            Part("Cap", position=(0, 0.31, 0.07), rotation=(-18, 0, 0), children=[
                Part("Crown", position=(0, 0.13, 0), shape="Hemisphere", size=(0.96, 0.34, 0.94), color=CORAL),
                Part("Band", position=(0, -0.03, 0), shape="Cylinder", size=(0.97, 0.04, 0.95), color="#E0504F"),
                Part("Visor", position=(0, -0.03, -0.55), rotation=(14, 0, 0), shape="Box", size=(0.6, 0.035, 0.3), roundness=0.017, color=CORAL),
                Part("Button", position=(0, 0.31, 0), shape="Sphere", size=(0.09, 0.06, 0.09), color=SUN),
            ]),
        ],
        torso_extra=[
            Part("Pocket", position=(0, 0.16, -0.29), shape="Box", size=(0.36, 0.14, 0.05), roundness=0.025, color="#3D8AE0"),
            Part("Zip", position=(0, 0.38, -0.3), shape="Box", size=(0.03, 0.46, 0.02), color=CREAM),
        ])

    juniper = character(
        "Juniper", skin="#C98A63", torso=PLUM, sleeve="#FFE3C4", trousers="#8A4FCB", shoe=MINT, cheeks=CORAL,
        sleeve_length=0.6, torso_shape=("Cylinder", (0.86, 0.92, 0.72), 0.58),
        head_extra=[
            Part("Hair", position=(0, 0.1, 0.06), shape="Sphere", size=(1.0, 0.86, 0.94), color=INK),
            Part("Fringe", position=(0.1, 0.3, -0.3), rotation=(20, 0, -20), shape="Capsule", size=(0.5, 0.22, 0.2), color=INK),
            Part("BunL", position=(0.42, 0.3, 0.1), shape="Sphere", size=(0.34, 0.34, 0.34), color=INK),
            Part("BunR", position=(-0.42, 0.3, 0.1), shape="Sphere", size=(0.34, 0.34, 0.34), color=INK),
            Part("BowL", position=(0.34, 0.42, 0.02), shape="Torus", size=(0.16, 0.05, 0.16), rotation=(0, 0, 30), color=MINT),
            Part("BowR", position=(-0.34, 0.42, 0.02), shape="Torus", size=(0.16, 0.05, 0.16), rotation=(0, 0, -30), color=MINT),
        ],
        torso_extra=[
            Part("Collar", position=(0, 0.72, 0), shape="Torus", size=(0.52, 0.1, 0.48), color="#FFE3C4"),
            Part("Star", position=(0, 0.38, -0.33), rotation=(-10, 0, 0), shape="Cylinder", size=(0.16, 0.03, 0.16), color=SUN),
        ])

    bramble = character(
        "Bramble", skin="#A86A3D", torso="#A86A3D", sleeve="#A86A3D", trousers="#A86A3D", shoe=DARK_WOOD,
        eyes=INK, cheeks=PEACH, mouth=INK, torso_shape=("Capsule", (0.82, 0.92, 0.7), 1.0),
        head_extra=[
            Part("EarL", position=(0.34, 0.34, 0.04), children=[
                Part("Outer", shape="Sphere", size=(0.28, 0.28, 0.14), color="#A86A3D"),
                Part("Inner", position=(0, 0, -0.05), shape="Sphere", size=(0.16, 0.16, 0.06), color=PEACH),
            ]),
            Part("EarR", position=(-0.34, 0.34, 0.04), children=[
                Part("Outer", shape="Sphere", size=(0.28, 0.28, 0.14), color="#A86A3D"),
                Part("Inner", position=(0, 0, -0.05), shape="Sphere", size=(0.16, 0.16, 0.06), color=PEACH),
            ]),
            Part("Snout", position=(0, -0.12, -0.36), shape="Sphere", size=(0.36, 0.26, 0.22), color="#E8C39E"),
            Part("Nose", position=(0, -0.06, -0.47), shape="Sphere", size=(0.13, 0.09, 0.07), color=INK),
        ],
        torso_extra=[
            Part("Belly", position=(0, 0.26, -0.25), shape="Sphere", size=(0.56, 0.6, 0.26), color="#E8C39E"),
            Part("Scarf", position=(0, 0.72, -0.02), children=[
                Part("Ring", shape="Torus", size=(0.62, 0.16, 0.56), color=MINT),
                Part("Tail", position=(0.16, -0.16, -0.27), rotation=(10, 0, 14), shape="Box", size=(0.14, 0.3, 0.05), roundness=0.03, color=MINT),
            ]),
        ])
    # The bear's mouth sits on its snout.
    bramble.find("Hips/Neck/Head/Mouth").position = (0, -0.2, -0.46)
    return {"pip": pip, "marlo": marlo, "juniper": juniper, "bramble": bramble}


# ---------------------------------------------------------------------------------------------------------------
# Instruments. Each is built in its own space, with the holding hand's grip at the origin; "canonical" is how it
# sits in hips space when that turn is the hand's own.


# Instruments are drawn a little small, to suit the characters' short arms.
SCALE = {"pellamy": 1.15, "violin": 0.85, "saxophone": 1.15, "guitar": 1.0, "cat": 1.15}


def scaled(name, body, points):
    """Shrinks an instrument's body about its grip, and its named points with it."""
    s = SCALE[name]
    body.position = mul(body.position, s)
    body.scale = s
    return body, {k: add(body.position, mul(v, s)) for k, v in points.items()}


def pellamy():
    body = Part("Body", position=(0, 0, -0.16), children=[
        Part("Tube", position=(0, 0.07, 0.02), rotation=(90, 0, 0), shape="Cylinder", size=(0.075, 0.6, 0.075), color=GOLD),
        Part("Mouthpiece", position=(0, 0.07, 0.36), rotation=(90, 0, 0), shape="Cylinder", size=(0.07, 0.1, 0.07), taper=0.55, color=CREAM),
        Part("Bell", position=(0, 0.07, -0.36), rotation=(90, 0, 0), shape="Cylinder", size=(0.34, 0.24, 0.34), taper=0.22, color=GOLD),
        Part("BellRim", position=(0, 0.07, -0.48), rotation=(90, 0, 0), shape="Torus", size=(0.36, 0.035, 0.36), color=BRASS),
        Part("Slide", position=(0, 0.07, 0.12), rotation=(90, 0, 0), shape="Torus", size=(0.14, 0.045, 0.14), color=PINK),
        Part("Bulb", position=(0, 0.17, 0.18), shape="Sphere", size=(0.13, 0.13, 0.13), color=PINK),
        Part("Key1", position=(0, 0.135, -0.02), shape="Cylinder", size=(0.045, 0.06, 0.045), color=CREAM),
        Part("Key2", position=(0, 0.135, -0.1), shape="Cylinder", size=(0.045, 0.06, 0.045), color=CREAM),
        Part("Grip", position=(0, 0.0, 0.0), shape="Capsule", size=(0.06, 0.16, 0.06), color=BRASS),
    ])
    return scaled("pellamy", body, {"mouth": (0, 0.07, 0.41)})


def violin():
    wood = WOOD
    body = Part("Body", position=(0, 0, 0.42), children=[
        Part("LowerBout", position=(0, 0, 0.12), shape="Sphere", size=(0.34, 0.09, 0.34), color=wood),
        Part("UpperBout", position=(0, 0, -0.12), shape="Sphere", size=(0.28, 0.09, 0.28), color=wood),
        Part("Waist", shape="Box", size=(0.2, 0.085, 0.2), roundness=0.04, color=wood),
        Part("Fingerboard", position=(0, 0.055, -0.3), shape="Box", size=(0.055, 0.025, 0.5), roundness=0.01, color=INK),
        Part("Neck", position=(0, 0.02, -0.42), shape="Box", size=(0.05, 0.05, 0.26), roundness=0.02, color=DARK_WOOD),
        Part("Scroll", position=(0, 0.03, -0.57), rotation=(0, 0, 90), shape="Torus", size=(0.09, 0.04, 0.09), color=DARK_WOOD),
        Part("Bridge", position=(0, 0.07, 0.04), shape="Box", size=(0.09, 0.04, 0.012), color=CREAM),
        Part("Tailpiece", position=(0, 0.055, 0.17), shape="Box", size=(0.07, 0.015, 0.12), roundness=0.005, color=INK),
        Part("Chinrest", position=(0.06, 0.06, 0.24), shape="Sphere", size=(0.12, 0.04, 0.08), color=INK),
        Part("HoleL", position=(0.06, 0.046, 0.0), shape="Box", size=(0.012, 0.005, 0.08), color=INK),
        Part("HoleR", position=(-0.06, 0.046, 0.0), shape="Box", size=(0.012, 0.005, 0.08), color=INK),
    ])
    return scaled("violin", body, {"chin": (0.06, 0.08, 0.24), "bridge": (0, 0.085, 0.04)})


def bow():
    return Part("Bow", children=[
        Part("Stick", position=(0.33, 0.0, 0), rotation=(0, 0, 90), shape="Cylinder", size=(0.022, 0.72, 0.022), color=DARK_WOOD),
        Part("Hair", position=(0.33, -0.035, 0), shape="Box", size=(0.64, 0.012, 0.02), color=CREAM),
        Part("Frog", position=(0.02, -0.02, 0), shape="Box", size=(0.06, 0.05, 0.03), roundness=0.01, color=INK),
        Part("Tip", position=(0.68, -0.015, 0), shape="Sphere", size=(0.03, 0.05, 0.025), color=CREAM),
    ])


def saxophone():
    body = Part("Body", children=[
        Part("Stem", position=(0, -0.05, 0), shape="Cylinder", size=(0.13, 0.55, 0.13), taper=0.6, color=GOLD),
        Part("Bend", position=(0, -0.34, 0.04), shape="Sphere", size=(0.17, 0.17, 0.2), color=GOLD),
        Part("BellTube", position=(0, -0.24, 0.11), rotation=(-12, 0, 0), shape="Cylinder", size=(0.16, 0.24, 0.16), taper=1.5, color=GOLD),
        Part("Bell", position=(0, -0.08, 0.14), rotation=(-12, 0, 0), shape="Cylinder", size=(0.26, 0.12, 0.26), taper=1.35, color=GOLD),
        Part("BellRim", position=(0, -0.02, 0.15), rotation=(-12, 0, 0), shape="Torus", size=(0.36, 0.04, 0.36), color=BRASS),
        Part("Neck", position=(0, 0.28, 0.06), rotation=(50, 0, 0), shape="Cylinder", size=(0.06, 0.2, 0.06), color=GOLD),
        Part("Mouthpiece", position=(0, 0.37, 0.17), rotation=(80, 0, 0), shape="Cylinder", size=(0.055, 0.09, 0.055), taper=0.7, color=INK),
        *[Part(f"Key{i}", position=(0, 0.16 - i * 0.09, -0.07), shape="Sphere", size=(0.05, 0.05, 0.03), color=CREAM) for i in range(5)],
        Part("Guard", position=(0.06, -0.28, -0.05), shape="Box", size=(0.03, 0.12, 0.08), roundness=0.012, color=BRASS),
    ])
    return scaled("saxophone", body, {"mouth": (0, 0.38, 0.2), "lower": (0.0, -0.2, -0.08)})


def guitar():
    body = Part("Body", position=(-0.74, 0, 0), children=[
        Part("LowerBout", shape="Sphere", size=(0.56, 0.5, 0.16), color=CORAL),
        Part("UpperBout", position=(0.26, 0.0, 0), shape="Sphere", size=(0.4, 0.38, 0.15), color=CORAL),
        Part("Face", position=(0.08, 0, -0.06), shape="Sphere", size=(0.6, 0.44, 0.06), color=CREAM),
        Part("Hole", position=(0.14, 0, -0.09), rotation=(90, 0, 0), shape="Cylinder", size=(0.15, 0.01, 0.15), color=INK),
        Part("Bridge", position=(-0.1, 0, -0.095), shape="Box", size=(0.04, 0.16, 0.02), roundness=0.008, color=DARK_WOOD),
        Part("Neck", position=(0.58, 0, -0.03), shape="Box", size=(0.5, 0.075, 0.05), roundness=0.015, color=DARK_WOOD),
        Part("Frets", position=(0.6, 0, -0.058), shape="Box", size=(0.46, 0.06, 0.008), color=INK),
        Part("Head", position=(0.89, 0.0, -0.025), rotation=(0, 0, 8), shape="Box", size=(0.16, 0.11, 0.04), roundness=0.02, color=CORAL),
        Part("Strings", position=(0.38, 0, -0.07), shape="Box", size=(0.96, 0.03, 0.004), color=CREAM),
    ])
    return scaled("guitar", body, {"strum": (0.14, 0.0, -0.14)})


def pick():
    return Part("Pick", children=[
        Part("Plectrum", position=(0.0, -0.05, -0.09), rotation=(0, 0, 180), shape="Cone", size=(0.08, 0.09, 0.02), color=SUN),
    ])


def cat():
    fur = "#F7F1FF"
    patch = PEACH
    body = Part("Body", children=[
        Part("Seat", position=(0, 0.14, 0.02), shape="Sphere", size=(0.3, 0.28, 0.3), color=fur),
        Part("Head", position=(0, 0.36, -0.03), children=[
            Part("Skull", shape="Sphere", size=(0.3, 0.27, 0.27), color=fur),
            Part("Patch", position=(0.06, 0.07, -0.06), shape="Sphere", size=(0.14, 0.1, 0.12), color=patch),
            Part("EarL", position=(0.09, 0.13, 0.01), rotation=(0, 0, -18), shape="Cone", size=(0.09, 0.11, 0.06), color=fur),
            Part("EarR", position=(-0.09, 0.13, 0.01), rotation=(0, 0, 18), shape="Cone", size=(0.09, 0.11, 0.06), color=patch),
            Part("EyeL", position=(0.06, 0.02, -0.125), shape="Sphere", size=(0.04, 0.06, 0.02), color=INK),
            Part("EyeR", position=(-0.06, 0.02, -0.125), shape="Sphere", size=(0.04, 0.06, 0.02), color=INK),
            Part("Nose", position=(0, -0.025, -0.135), shape="Sphere", size=(0.03, 0.02, 0.015), color=PINK),
            Part("Mouth", position=(0, -0.065, -0.12), shape="Sphere", size=(0.07, 0.055, 0.03), material="models/materials/cat-mouth-idle.material"),
            Part("WhiskerL", position=(0.1, -0.03, -0.11), rotation=(0, 0, 8), shape="Box", size=(0.1, 0.006, 0.006), color=INK),
            Part("WhiskerR", position=(-0.1, -0.03, -0.11), rotation=(0, 0, -8), shape="Box", size=(0.1, 0.006, 0.006), color=INK),
        ]),
        Part("PawL", position=(0.07, 0.03, -0.12), shape="Sphere", size=(0.08, 0.06, 0.1), color=fur),
        Part("PawR", position=(-0.07, 0.03, -0.12), shape="Sphere", size=(0.08, 0.06, 0.1), color=fur),
        Part("Tail", position=(-0.17, 0.12, 0.1), rotation=(0, 0, 20), shape="Capsule", size=(0.06, 0.3, 0.06), color=patch),
        Part("Collar", position=(0, 0.25, -0.02), shape="Torus", size=(0.2, 0.03, 0.19), color=CORAL),
        Part("Bell", position=(0, 0.22, -0.12), shape="Sphere", size=(0.04, 0.04, 0.04), color=SUN),
    ])
    return scaled("cat", body, {"back": (-0.02, 0.2, 0.14)})


# ---------------------------------------------------------------------------------------------------------------
# Poses. For each instrument: where it sits and how it is turned (hips space) at the lowest and highest pitch, where
# the free hand goes (a point of the instrument, or of hips space) and how the body leans.

POLE_L = (0.9, -0.4, 0.5)
POLE_R = (-0.9, -0.4, 0.5)
IDENTITY = [[1, 0, 0], [0, 1, 0], [0, 0, 1]]


class Pose:
    def __init__(self, hips_y=0.0, lean=(0, 0, 0), head=(0, 0, 0), left=None, right=None, legs=(0, 0), blink=1.0):
        self.hips_y = hips_y
        self.lean = lean
        self.head = head
        self.left = left        # (target, rotation in degrees)
        self.right = right
        self.legs = legs
        self.blink = blink


def arm_channels(side, spec):
    if spec is None:
        out = 8 if side == "L" else -8
        return {f"Hips/Shoulder{side}": (0, 0, out), f"Hips/Shoulder{side}/Elbow{side}": (-10, 0, 0),
                f"Hips/Shoulder{side}/Elbow{side}/Hand{side}": (0, 0, 0)}
    target, rotation = spec
    return solve_arm(side, target, euler_matrix(rotation), POLE_L if side == "L" else POLE_R)


def channels(pose):
    values = {
        ("Hips", "localPosition.y"): HIPS[1] + pose.hips_y,
        ("Hips", "localEulerAngles"): pose.lean,
        ("Hips/Neck/Head", "localEulerAngles"): pose.head,
        ("Hips/LegL", "localEulerAngles"): (pose.legs[0], 0, 0),
        ("Hips/LegR", "localEulerAngles"): (pose.legs[1], 0, 0),
        ("Hips/Neck/Head/Eyes/EyeL", "localScale.y"): pose.blink,
        ("Hips/Neck/Head/Eyes/EyeR", "localScale.y"): pose.blink,
    }
    for side, spec in (("L", pose.left), ("R", pose.right)):
        for path, euler in arm_channels(side, spec).items():
            values[(path, "localEulerAngles")] = euler
    return values


def unwrap(previous, value):
    while value - previous > 180:
        value -= 360
    while value - previous < -180:
        value += 360
    return value


def nearest_euler(euler, reference):
    """Of the two angle triples that give one rotation, the one nearest a reference, each angle unwrapped to it.
    Clips blend their angles one by one, so neighbouring keys and the clips of one blend must agree."""
    x, y, z = euler
    best = None
    for candidate in ((x, y, z), (180 - x, y + 180, z + 180)):
        c = tuple(unwrap(r, v) for r, v in zip(reference, candidate))
        d = sum((a - b) ** 2 for a, b in zip(c, reference))
        if best is None or d < best[0]:
            best = (d, c)
    return best[1]


def clip(keys, length_seconds, loop=True, reference=None):
    """A clip through poses at times; every channel of the rig gets a curve, so clips blend cleanly. Angles start
    near those of a reference clip's first key (or the resting pose) and each key stays near the one before."""
    curves = {}
    first = {}
    previous = {}
    for time, pose in keys:
        for (path, prop), value in channels(pose).items():
            if prop == "localEulerAngles":
                start = (reference or {}).get(path, (0.0, 0.0, 0.0))
                value = nearest_euler(value, previous.get(path, start))
                previous[path] = value
                first.setdefault(path, value)
                for axis, v in zip("xyz", value):
                    curves.setdefault((path, f"{prop}.{axis}"), []).append((time, v))
            else:
                curves.setdefault((path, prop), []).append((time, value))
    out = []
    for (path, prop), points in curves.items():
        keys_out = [{"Time": round(time, 4), "Value": round(v, 3)} for time, v in points]
        out.append({"Path": path, "Property": prop, "Curve": {"Mode": "Smooth", "Keys": keys_out}})
    return {"Length": length_seconds, "WrapMode": "Loop" if loop else "Once", "Curves": out}, first


def held(position, rotation):
    """The holding (left) hand's target and turn for an instrument whose grip sits at a place, turned as given."""
    return (position, rotation)


def on(position, rotation, local, hand_rotation):
    return (placed(position, rotation, local), hand_rotation)


def play_poses():
    """Low and high poses per instrument type, each as a list of (time, Pose) keys over one second."""
    poses = {}

    # Pellamy: the horn at the mouth, pointing forward and a little to the left; it dips for low notes and rises
    # for high ones while the free hand swings from the hip to the air.
    def pellamy_pose(tilt, yaw, free, lean, head, bob):
        rotation = (tilt, yaw, 0)
        _, points = pellamy()
        grip = sub(MOUTH, mat_vec(euler_matrix(rotation), points["mouth"]))
        grip = add(grip, (0, 0, -0.02))
        base = dict(lean=lean, head=head, left=held(grip, rotation))
        return [(0.0, Pose(hips_y=0, right=free[0], **base)), (0.5, Pose(hips_y=bob, right=free[1], **base)),
                (1.0, Pose(hips_y=0, right=free[0], **base))]
    poses[1] = (
        pellamy_pose(-22, -62, [((-0.42, 0.12, -0.14), (0, 0, -30)), ((-0.44, 0.15, -0.16), (0, 0, -30))], (-8, 0, 0), (-10, 0, 0), -0.03),
        pellamy_pose(22, -62, [((-0.62, 0.95, -0.18), (0, 0, -150)), ((-0.6, 1.02, -0.22), (0, 0, -160))], (6, 0, 0), (14, 0, 0), 0.02),
    )

    # Violin: the chin rest under the left of the jaw, the neck out to the left and forward so that the left hand
    # reaches its grip, and the bow crossing the strings at the bridge and moving with each key. The bow arm cannot
    # reach across to the bridge itself, so its hand stops where the arm ends and the bow is turned from there to
    # lie on the strings.
    def violin_pose(tilt, yaw, roll, lean, head, stroke):
        rotation = (tilt, yaw, roll)
        turn = euler_matrix(rotation)
        _, points = violin()
        # The jaw turns with the head, about the head's centre.
        jaw = add((0, NECK[1] + HEAD_CENTRE, 0), mat_vec(euler_matrix(head), JAW))
        grip = sub(jaw, mat_vec(turn, points["chin"]))
        up = mat_vec(turn, (0, 1, 0))
        strings = add(placed(grip, rotation, points["bridge"]), mul(up, 0.035))
        across = mat_vec(turn, (1, 0, 0))
        keys = []
        for time, s in ((0.0, stroke[0]), (0.5, stroke[1]), (1.0, stroke[0])):
            hand = within_reach("R", sub(strings, mul(across, s)))
            along = norm(sub(strings, hand))
            side = norm(cross(along, up))
            bow = matrix_euler(columns(along, cross(side, along), side))
            keys.append((time, Pose(lean=lean, head=head, left=held(grip, rotation), right=(hand, bow))))
        return keys
    poses[2] = (
        violin_pose(-12, -60, -22, (-6, 0, -4), (-6, 0, -14), (0.04, 0.28)),
        violin_pose(2, -55, -22, (5, 0, -8), (8, 0, -18), (0.06, 0.28)),
    )

    # Saxophone: in front of the body, the mouthpiece at the lips, the second hand on the lower keys. The lips move
    # with the head, and the turns are those at which both arms still reach: the horn follows the head up for high
    # notes rather than swinging out of the hands.
    def sax_pose(tilt, yaw, roll, lean, head, bob):
        rotation = (tilt, yaw, roll)
        _, points = saxophone()
        lips = add((0, NECK[1] + HEAD_CENTRE, 0), mat_vec(euler_matrix(head), sub(MOUTH, (0, NECK[1] + HEAD_CENTRE, 0))))
        grip = sub(lips, mat_vec(euler_matrix(rotation), points["mouth"]))
        lower = placed(grip, rotation, points["lower"])
        base = dict(lean=lean, head=head, left=held(grip, rotation), right=(lower, rotation))
        return [(0.0, Pose(**base)), (0.5, Pose(hips_y=bob, **base)), (1.0, Pose(**base))]
    poses[3] = (
        sax_pose(-8, 10, -12, (-10, 0, 0), (-12, 0, 0), -0.04),
        sax_pose(-6, 20, -6, (8, 0, 4), (12, 0, 0), 0.02),
    )

    # Guitar: across the belly, the neck up to the left; the pick hand strums over the hole.
    def guitar_pose(neck, lean, head, legs):
        rotation = (0, 8, neck)
        _, points = guitar()
        grip = placed((0.02, 0.3, -0.42), rotation, (0.74 * SCALE["guitar"], 0, 0))
        keys = []
        for time, dy in ((0.0, 0.06), (0.25, -0.06), (0.5, 0.06), (0.75, -0.06), (1.0, 0.06)):
            hand = placed(grip, rotation, add(points["strum"], (0, dy, 0)))
            keys.append((time, Pose(lean=lean, head=head, legs=legs, left=held(grip, rotation), right=(hand, (rotation[0], rotation[1], rotation[2] - 20)))))
        return keys
    poses[4] = (
        guitar_pose(12, (-10, 0, -3), (-14, 0, 8), (0, 0)),
        guitar_pose(40, (8, 0, 6), (16, 0, -6), (0, 0)),
    )

    # Cat: sitting on the left hand before the chest, the right hand on its back; it is lifted for high notes.
    def cat_pose(place, lean, head, bob):
        rotation = (0, 0, 0)
        _, points = cat()
        back = placed(place, rotation, points["back"])
        base = dict(lean=lean, head=head, left=held(place, rotation), right=(back, (0, 0, 0)))
        return [(0.0, Pose(**base)), (0.5, Pose(hips_y=bob, **base)), (1.0, Pose(**base))]
    poses[5] = (
        cat_pose((0.12, 0.3, -0.42), (-8, 0, 0), (-14, 0, 0), -0.03),
        cat_pose((0.1, 0.68, -0.44), (6, 0, 0), (12, 0, 0), 0.02),
    )
    return poses


def write_animations():
    names = {1: "pellamy", 2: "violin", 3: "saxophone", 4: "guitar", 5: "cat"}
    idle_keys = [
        (0.0, Pose()),
        (1.0, Pose(hips_y=-0.02, lean=(0, 0, 2), head=(0, 0, -4))),
        (1.6, Pose(hips_y=-0.01, lean=(0, 0, 1), head=(0, 0, -2))),
        (1.7, Pose(hips_y=-0.01, lean=(0, 0, 1), head=(0, 0, -2), blink=0.1)),
        (1.8, Pose(hips_y=-0.005, lean=(0, 0, 0.5), head=(0, 0, -1))),
        (2.0, Pose()),
    ]
    write_json("animations/idle.anim", clip(idle_keys, 2.0)[0])
    up_l = ((0.5, 1.18, -0.18), (0, 0, 0))
    up_r = ((-0.5, 1.18, -0.18), (0, 0, 0))
    win_keys = [
        (0.0, Pose(left=up_l, right=up_r, head=(10, 0, 0))),
        (0.2, Pose(hips_y=0.22, left=((0.56, 1.22, -0.1), (0, 0, 0)), right=((-0.56, 1.22, -0.1), (0, 0, 0)), head=(16, 0, 6), legs=(30, 30))),
        (0.4, Pose(hips_y=0.26, left=up_l, right=up_r, head=(16, 0, -6), legs=(34, 34))),
        (0.6, Pose(hips_y=0.05, left=up_l, right=up_r, head=(10, 0, 0), legs=(8, 8))),
        (0.8, Pose(hips_y=-0.04, lean=(0, 0, 0), left=up_l, right=up_r, head=(8, 0, 0))),
        (1.0, Pose(left=up_l, right=up_r, head=(10, 0, 0))),
    ]
    write_json("animations/win.anim", clip(win_keys, 1.0)[0])
    states = [
        {"Name": "Idle", "Clip": "models/animations/idle.anim"},
        {"Name": "Win", "Clip": "models/animations/win.anim"},
    ]
    for kind, (low, high) in play_poses().items():
        print(f"{names[kind]}:")
        low_clip, low_first = clip(low, 1.0)
        write_json(f"animations/{names[kind]}-low.anim", low_clip)
        write_json(f"animations/{names[kind]}-high.anim", clip(high, 1.0, reference=low_first)[0])
        states.append({"Name": f"Play {names[kind]}", "BlendTree": {"Parameter": "PoseValue", "Children": [
            {"Clip": f"models/animations/{names[kind]}-low.anim", "Threshold": 0},
            {"Clip": f"models/animations/{names[kind]}-high.anim", "Threshold": 1}]}})
    any_state = [
        {"To": "Idle", "Duration": 0.25, "Conditions": [{"Parameter": "Idle", "Mode": "If"}]},
        {"To": "Win", "Duration": 0.2, "Conditions": [{"Parameter": "Win", "Mode": "If"}]},
    ]
    for kind in names:
        any_state.append({"To": f"Play {names[kind]}", "Duration": 0.25, "Conditions": [
            {"Parameter": "Idle", "Mode": "IfNot"}, {"Parameter": "Win", "Mode": "IfNot"},
            {"Parameter": "InstrumentType", "Mode": "Equals", "Threshold": kind}]})
    controller = {
        "Parameters": [
            {"Name": "PoseValue", "Type": "Float", "DefaultFloat": 0.5},
            {"Name": "Idle", "Type": "Bool", "DefaultBool": True},
            {"Name": "Win", "Type": "Bool"},
            {"Name": "InstrumentType", "Type": "Int"},
        ],
        "Layers": [{"Name": "Body", "DefaultState": "Idle", "States": states, "AnyStateTransitions": any_state}],
    }
    write_json("animations/character.controller", controller)


def write_instruments():
    made = {
        "pellamy": (pellamy()[0], None, "InstrumentController"),
        "violin": (violin()[0], bow(), "InstrumentController"),
        "saxophone": (saxophone()[0], None, "InstrumentController"),
        "guitar": (guitar()[0], pick(), "InstrumentController"),
        "cat": (cat()[0], None, 'CatInstrumentController renderer="@{path}/Head/Mouth" idle="models/materials/cat-mouth-idle.material" play="models/materials/cat-mouth-play.material"'),
    }
    preview_turn = {"pellamy": (0, -60, 0), "violin": (90, 180, 0), "saxophone": (0, 30, 0), "guitar": (0, 0, 30), "cat": (0, 0, 0)}
    for name, (body, second, controller) in made.items():
        write_template(f"instruments/{name}.template", Part(name.capitalize(), extra=[f"<{controller.format(path='Body')}/>"], children=[body]),
                       f"The {name} as the character holds it: the holding hand's grip is at the origin.")
        # The preview turns about its own middle, shown a little larger than in the hands.
        preview_body = Part("Turned", rotation=preview_turn[name], children=[Part("Centred", position=centre_offset(body), children=[body])])
        write_template(f"instruments/{name}-preview.template",
                       Part(f"{name.capitalize()}Preview", scale=1.5, extra=[f"<{controller.format(path='Turned/Centred/Body')}/>"], children=[preview_body]),
                       f"The {name} shown alone in the menu, turning about its middle.")
        if second is not None:
            write_template(f"instruments/{name}-second.template", second, f"What the second hand holds with the {name}.")
    write_json("materials/cat-mouth-idle.material", {"shader": "Models/Lit", "colors": {"_Color": "#F7F1FF"}, "floats": {"_Gloss": 0.2}})
    write_json("materials/cat-mouth-play.material",
               {"shader": "Models/Lit", "colors": {"_Color": "#B8325A", "_EmissionColor": "#3A0A1A"}, "floats": {"_Gloss": 0.5}})


def centre_offset(body):
    """Minus the middle of the parts' places, so a preview turns about its own middle."""
    points = []

    def walk(part, origin):
        here = add(origin, part.position)
        if part.shape:
            points.append(here)
        for child in part.children:
            walk(child, here)
    walk(body, (0, 0, 0))
    lo = [min(p[i] for p in points) for i in range(3)]
    hi = [max(p[i] for p in points) for i in range(3)]
    return tuple(-(a + b) / 2 - o for a, b, o in zip(lo, hi, body.position))


def write_stage():
    stage = Part("Stage", children=[
        Part("StageCamera", position=(0.5, 1.2, -6.4), rotation=(2, 0, 0), extra=[
            '<Camera orthographic="false" fieldOfView="30" backgroundColor="#00000000" nearClipPlane="0.5" farClipPlane="40" depth="-10"/>']),
        Part("Light", extra=["<Lighting/>"]),
        Part("Shadow", position=(0, 0.005, 0), shape="Cylinder", size=(1.3, 0.01, 0.9), color="#1B144240"),
        Part("CharacterHolder", rotation=(0, 18, 0)),
        Part("SoloInstrumentHolder", position=(1.45, 1.05, 0)),
    ])
    write_template("stage.template", stage,
                   "A lit stage: its camera looks at the character holder, with room for an instrument preview on its right.")


def main():
    for name, root in characters().items():
        write_template(f"characters/{name}.template", root, f"{root.name}, a character on the shared rig.")
    write_instruments()
    write_animations()
    write_stage()


if __name__ == "__main__":
    main()
