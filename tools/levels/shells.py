"""Room shells and the JSON writing shared by the level tables."""

import json
import math

# Inner width (x) and length (z) of each shell, in units. x runs from -W/2 to W/2, z from 0 (the near wall)
# to L (the far wall with the gate).
SHELLS = {"Small": (12, 16), "WideMid": (16, 24), "WideLong": (16, 34)}

SPAWN_Z = 2.0

ENVIRONMENT = ["Ground", "Ground_Half", "Border_1", "Border_2", "Border_3", "Border_4", "Border_Corner", "Border_Exit", "Border_Half", "Border_Quarter"]
OBSTACLES = ["Block_1x1_Small", "Block_1x1_Small_Half", "Block_1x1_Medium", "Block_1x1_Medium_Half", "Block_1x1_Big", "Block_1x1_Big_Half",
             "Block_1x2_Small", "Block_1x2_Medium", "Block_1x2_Medium_Half", "Block_1x2_Big", "Block_1x2_Big_Half", "Block_2x2_Big_Half",
             "Wall_1x1", "Wall_1x2", "Wall_Corner"]
ENEMIES = {"Pistol": 0, "BatMelee": 1, "Demo": 2, "Sniper": 3, "Rifle": 4, "Cowboy": 10, "Grenader": 11, "Shotguner": 12, "BossBomber": 100, "BossSniper": 101}
CHESTS = {"Standart": 0, "Rewarded": 1}
WEAPONS = {"Minigun": 0, "LavaLauncher": 1, "TeslaGun": 2, "Shotgun": 3}

# Short names used in the tables.
SHORT = {
    "S1": "Block_1x1_Small", "S1h": "Block_1x1_Small_Half", "M1": "Block_1x1_Medium", "M1h": "Block_1x1_Medium_Half",
    "B1": "Block_1x1_Big", "B1h": "Block_1x1_Big_Half", "S2": "Block_1x2_Small", "M2": "Block_1x2_Medium", "M2h": "Block_1x2_Medium_Half",
    "B2": "Block_1x2_Big", "B2h": "Block_1x2_Big_Half", "BB": "Block_2x2_Big_Half", "W1": "Wall_1x1", "W2": "Wall_1x2", "WC": "Wall_Corner",
}

# The four straight wall faces, in the order a wall uses them (shifted per room so that rooms differ).
FACES = ["Border_1", "Border_3", "Border_1", "Border_2", "Border_4", "Border_1", "Border_3", "Border_2"]


def yaw(degrees):
    """The quaternion of a turn about the up axis (+90 turns +z toward +x)."""
    half = math.radians(degrees) / 2
    return (0.0, math.sin(half), 0.0, math.cos(half))


def shell(name, seed):
    """The environment pieces of a shell: ground slabs, four walls with corner posts and the gate piece."""
    width, length = SHELLS[name]
    half_w = width / 2
    pieces = []
    columns = [(-2, "Ground", 0), (4, "Ground_Half", 90)] if width == 12 else [(-4, "Ground", 0), (4, "Ground", 0)]
    for z in range(4, length - 3, 8):
        for x, kind, turn in columns:
            pieces.append((kind, x, z, turn))
    if length % 8:
        for x in (-4, 4):
            pieces.append(("Ground_Half", x, length, 0))

    def face(i):
        return FACES[(i + seed) % len(FACES)]

    for i, x in enumerate(range(int(-half_w) + 2, int(half_w), 4)):
        pieces.append((face(i), x, -0.5, 0))
    pieces.append(("Border_Exit", 0, length + 0.5, 180))
    for side in (-1, 1):
        pieces.append((face(side + 3), 4 * side, length + 0.5, 180))
        if width == 16:
            pieces.append(("Border_Half", 7 * side, length + 0.5, 180))
    for side, turn in ((-1, 90), (1, -90)):
        x = side * (half_w + 0.5)
        for i, z in enumerate(range(2, length - 1, 4)):
            pieces.append((face(i + (3 if side > 0 else 0)), x, z, turn))
        if length % 4:
            pieces.append(("Border_Half", x, length - 1, turn))
        for z in (-0.5, length + 0.5):
            pieces.append(("Border_Corner", x, z, 0))
    return pieces


def vec(x, z, y=0.0):
    return {"X": _num(x), "Y": _num(y), "Z": _num(z)}


def quat(q):
    return {"X": _num(q[0]), "Y": _num(q[1]), "Z": _num(q[2]), "W": _num(q[3])}


def _num(v):
    v = round(float(v), 6)
    return int(v) if v == int(v) else v


def line(obj, comment=None):
    text = json.dumps(obj, separators=(", ", ": "))
    return text + "," + (" // " + comment if comment else "")
