#!/usr/bin/env python3
"""
Writes the level data assets (src/Game/assets/Levels) from the hand-made tables in world_01.py and world_02.py.
The tables hold every room's own layout; this script only adds the standard shell (floor, walls, gate), turns
the short names into the game's numbers and writes readable JSON. Run it after editing a table and commit both.
"""

import os
import sys

from shells import CHESTS, ENEMIES, OBSTACLES, SHELLS, SHORT, SPAWN_Z, WEAPONS, ENVIRONMENT, line, quat, shell, vec, yaw

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.normpath(os.path.join(HERE, "..", "..", "src", "Game", "assets", "Levels"))

FACING_PLAYER = yaw(180)


def write_level(path, title, level, seed):
    out = ["{", "  // " + title]
    out.append('  "type": %d, // %s' % (1 if level.get("boss") else 0, "Boss" if level.get("boss") else "Default"))
    for key, field in (("xp", "xpAmount"), ("upg", "requiredUpg"), ("enemies_level", "enemiesLevel")):
        out.append('  "%s": %d,' % (field, level[key]))
    out.append('  "hasCharacterSuggestion": %s,' % ("true" if level.get("suggestion") else "false"))
    out.append('  "healSpawnPercent": %s,' % level.get("heal", 0.5))
    out.append('  "dropData": [')
    out.append("    " + line({"dropType": 0, "currencyType": 0, "cardType": -1, "amount": level["coins"]}, "coins"))
    for weapon, amount in level.get("cards", []):
        out.append("    " + line({"dropType": 1, "currencyType": 0, "cardType": WEAPONS[weapon], "amount": amount}, weapon + " cards"))
    out.append("  ],")
    if level.get("tutorial"):
        out.append('  "specialBehaviours": [')
        out.append('    {"$type": "TutorialLevelSpecialBehaviour"}, // the first-level guide')
        out.append("  ],")
    out.append('  "rooms": [')
    for number, room in enumerate(level["rooms"], 1):
        write_room(out, number, room, seed + number)
    out.append("  ]")
    out.append("}")
    with open(path, "w", encoding="utf-8") as f:
        f.write("\n".join(out) + "\n")


def write_room(out, number, room, seed):
    width, length = SHELLS[room["shell"]]
    out.append("    {")
    out.append("      // Room %d (%s, %d x %d): %s" % (number, room["shell"], width, length, room["note"]))
    out.append('      "spawnPoint": %s,' % line(vec(0, SPAWN_Z))[:-1])
    out.append('      "exitPoint": %s,' % line(vec(0, length))[:-1])
    out.append('      "enemyEntities": [')
    for enemy in room["enemies"]:
        kind, x, z = enemy[:3]
        path = enemy[3] if len(enemy) > 3 else []
        elite = len(enemy) > 4 and enemy[4] == "elite"
        record = {"EnemyType": ENEMIES[kind], "Position": vec(x, z), "Rotation": quat(FACING_PLAYER), "IsElite": elite,
                  "PathPoints": [vec(px, pz) for px, pz in path]}
        out.append("        " + line(record, ("elite " if elite else "") + kind))
    out.append("      ],")
    out.append('      "obstacleEntities": [')
    for obstacle in room["obstacles"]:
        short, x, z = obstacle[:3]
        turn = obstacle[3] if len(obstacle) > 3 else 0
        kind = SHORT[short]
        record = {"ObstaclesType": OBSTACLES.index(kind), "Position": vec(x, z), "Rotation": quat(yaw(turn))}
        out.append("        " + line(record, kind))
    out.append("      ],")
    out.append('      "environmentEntities": [')
    for kind, x, z, turn in shell(room["shell"], seed):
        record = {"EnvironmentType": ENVIRONMENT.index(kind), "Position": vec(x, z), "Rotation": quat(yaw(turn))}
        out.append("        " + line(record, kind))
    out.append("      ],")
    out.append('      "chestEntities": [')
    for kind, x, z in room.get("chests", []):
        record = {"IsInited": True, "ChestType": CHESTS[kind], "Position": vec(x, z), "Rotation": quat(yaw(0))}
        out.append("        " + line(record, kind + " chest"))
    out.append("      ]")
    out.append("    },")


# The settings' own values: the templates the level system builds with, and where the menu pedestal stands: far
# enough in from the back wall that the menu camera, behind it, sees the pedestal whole over the wall.
SETTINGS = {
    "exitPointTemplate": "Exit Gate",
    "backWallCollider": "Back Wall",
    "chestData": [("Chest Standart", "Standart"), ("Chest Rewarded", "Rewarded")],
    "pedestalPosition": (0, 4.5),
    "levelTypes": [("Level Preview Default", "Default"), ("Level Preview Boss", "Boss")],
}

LEVEL_TYPES = {"Default": 0, "Boss": 1}


def write_preset(name, preset, module):
    """A world's pieces in their enumeration order; the recommended count is the most one room of the world uses."""
    most = {}
    for level in module.LEVELS:
        for room in level["rooms"]:
            counts = {}
            for obstacle in room["obstacles"]:
                counts[SHORT[obstacle[0]]] = counts.get(SHORT[obstacle[0]], 0) + 1
            for kind, *_ in shell(room["shell"], 0):
                counts[kind] = counts.get(kind, 0) + 1
            for kind, count in counts.items():
                most[kind] = max(most.get(kind, 0), count)
    out = ["{", "  // The pieces of %s, in the order of their kinds (the position is the kind)." % module.TITLE, '  "type": %d,' % preset]
    for field, kinds in (("obstacles", OBSTACLES), ("environments", ENVIRONMENT)):
        out.append('  "%s": [' % field)
        out += ["    " + line({"template": name + " " + kind, "recommendedCount": most.get(kind, 0)}) for kind in kinds]
        out.append("  ],")
    out.append('  "pedestalTemplate": "%s Pedestal"' % name)
    out.append("}")
    os.makedirs(os.path.join(OUT, "Presets"), exist_ok=True)
    with open(os.path.join(OUT, "Presets", name + ".json"), "w", encoding="utf-8") as f:
        f.write("\n".join(out) + "\n")


def write_settings(worlds):
    out = ["{", "  // What the level controller builds rooms with. Written by tools/levels/build.py.",
           '  "levelsDatabase": "Levels/LevelsDatabase",',
           '  "worldPresets": [' + ", ".join('"Levels/Presets/%s"' % name for name, _, _ in worlds) + "],",
           '  "exitPointTemplate": "%s",' % SETTINGS["exitPointTemplate"],
           '  "backWallCollider": "%s",' % SETTINGS["backWallCollider"],
           '  "chestData": [']
    out += ["    " + line({"template": template, "type": CHESTS[kind]}, kind) for template, kind in SETTINGS["chestData"]]
    out.append("  ],")
    out.append("  // The menu's level strip: an icon per level, by its type.")
    out.append('  "levelTypes": [')
    out += ["    " + line({"levelType": LEVEL_TYPES[kind], "previewObject": template}, kind) for template, kind in SETTINGS["levelTypes"]]
    out.append("  ],")
    out.append('  "pedestalPosition": %s,' % line(vec(*SETTINGS["pedestalPosition"]))[:-1])
    out.append('  "dropSettings": "Levels/DropSettings",')
    out.append("  // The room shells, for the level editor.")
    out.append('  "roomEnvPresets": [')
    for index, (name, (width, length)) in enumerate(SHELLS.items()):
        out.append('    { "type": %d, // %s, %d x %d' % (index, name, width, length))
        out.append('      "spawnPos": %s,' % line(vec(0, SPAWN_Z))[:-1])
        out.append('      "exitPointPos": %s,' % line(vec(0, length))[:-1])
        out.append('      "environmentEntities": [')
        for kind, x, z, turn in shell(name, 0):
            record = {"EnvironmentType": ENVIRONMENT.index(kind), "Position": vec(x, z), "Rotation": quat(yaw(turn))}
            out.append("        " + line(record, kind))
        out.append("      ]")
        out.append("    },")
    out.append("  ]")
    out.append("}")
    with open(os.path.join(OUT, "GameSettings.json"), "w", encoding="utf-8") as f:
        f.write("\n".join(out) + "\n")


def main():
    sys.path.insert(0, HERE)
    import world_01
    import world_02

    worlds = [("World_01", 1, world_01), ("World_02", 2, world_02)]
    database = ["{", "  // The worlds in play order; after the last the first comes again.", '  "worlds": [']
    for name, preset, module in worlds:
        os.makedirs(os.path.join(OUT, name), exist_ok=True)
        levels = []
        for index, level in enumerate(module.LEVELS, 1):
            asset = "Levels/%s/Level_%02d" % (name, index)
            title = "%s, level %d: %s" % (module.TITLE, index, level["note"])
            write_level(os.path.join(OUT, name, "Level_%02d.json" % index), title, level, index * 7 + preset)
            levels.append(asset)
        world = ["{", "  // " + module.TITLE, '  "obstaclesPresetType": %d, // %s' % (preset, name), '  "levels": [']
        world += ['    "%s",' % asset for asset in levels]
        world += ["  ]", "}"]
        with open(os.path.join(OUT, name + ".json"), "w", encoding="utf-8") as f:
            f.write("\n".join(world) + "\n")
        database.append('    "Levels/%s",' % name)
        write_preset(name, preset, module)
    write_settings(worlds)
    database += ["  ]", "}"]
    with open(os.path.join(OUT, "LevelsDatabase.json"), "w", encoding="utf-8") as f:
        f.write("\n".join(database) + "\n")


if __name__ == "__main__":
    main()
