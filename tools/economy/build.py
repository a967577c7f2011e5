#!/usr/bin/env python3
"""Writes the economy's data assets (coins, experience, characters, weapons) from the tables below.

Run from anywhere: python3 tools/economy/build.py. Every table says what it is tuned for; the JSON carries the
same notes as comments. Powers follow one curve, 10 + 6 per step, for characters and weapons alike: a rung or
stage of step k has power 10 + 6k, and its milestone ("key") number is k, so the power a level asks for
(the highest milestones at or below its required-upgrades count, character plus weapon) is 20 + 12k.
"""
import json
import os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "src", "Game", "assets")


def power(step):
    return 10 + 6 * step


def write(path, header, data):
    full = os.path.join(ROOT, path)
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w", encoding="utf-8") as f:
        for line in header.strip().splitlines():
            f.write("// " + line.strip() + "\n")
        f.write(json.dumps(data, indent=2, ensure_ascii=False) + "\n")


def rising(first, factor, count, round_to=5):
    """count prices from first, each about factor times the one before, rounded to round_to."""
    prices, value = [], float(first)
    for _ in range(count):
        prices.append(int(round(value / round_to) * round_to))
        value *= factor
    return prices


# Coins: the only currency, always shown.
write("Economy/CurrenciesDatabase.json", "One currency, coins: always on screen, drawn as the gold coin icon.", {
    "currencies": [{"currencyType": 0, "icon": "Coin", "model": "Coin Drop", "displayAlways": True}],
})

# Experience: world 1 pays 20..80 a level (440 in all), world 2 80..160 (1515 after both). Level 4 (the second
# character) comes after world 1 level 3, level 8 (the third) after world 1 level 10; later levels keep
# growing by 20 more each, so the looping worlds still raise the level every few plays.
required = [0, 20, 45, 75, 115, 170, 250, 420, 560, 720, 900, 1100, 1320, 1560, 1820]
step = 300
while len(required) < 32:
    required.append(required[-1] + step)
    step += 20
write("Economy/ExperienceDatabase.json",
      "Experience totals (cumulative) at which each level is reached; row 1 is level 1.\n"
      "Level 4 after world 1 level 3 (second character), level 8 after world 1 level 10 (third).", {
          "experienceData": [{"experienceRequired": r} for r in required],
      })

# Star flight: a quick burst out of the character, then a curve into the bar's star.
write("Economy/ExperienceStarsFlightData.json",
      "Stars burst 60..140 units out in 0.25..0.4 s, easing out and growing past full size, then curve into the bar's\n"
      "star in 0.5..0.8 s, speeding up and shrinking as they land.", {
          "pathCurve1": {"keys": [{"time": 0, "value": 0, "inTangent": 0, "outTangent": 2.2}, {"time": 1, "value": 1, "inTangent": 0, "outTangent": 0}]},
          "starsScale1": {"keys": [{"time": 0, "value": 0.2, "inTangent": 0, "outTangent": 4}, {"time": 0.6, "value": 1.25, "inTangent": 0, "outTangent": 0},
                                   {"time": 1, "value": 1, "inTangent": 0, "outTangent": 0}]},
          "pathCurve2": {"keys": [{"time": 0, "value": 0, "inTangent": 0, "outTangent": 0}, {"time": 1, "value": 1, "inTangent": 2, "outTangent": 0}]},
          "starsScale2": {"keys": [{"time": 0, "value": 1, "inTangent": 0, "outTangent": 0}, {"time": 1, "value": 0.55, "inTangent": -0.8, "outTangent": 0}]},
          "firstStageDistance": {"firstValue": 60, "secondValue": 140},
          "firstStageDuration": {"firstValue": 0.25, "secondValue": 0.4},
          "key1": {"firstValue": 200, "secondValue": 320},
          "secondStageDuration": {"firstValue": 0.5, "secondValue": 0.8},
          "key2": {"firstValue": {"X": -260, "Y": -80, "Z": 0}, "secondValue": {"X": 260, "Y": -200, "Z": 0}},
      })

# Characters: (name, required level, first step, health at rung 0, health per rung, damage factor at rung 0,
# factor per rung, first coin price, price factor, rungs, stage-changing rungs, milestone rungs). Each character
# starts where the one before would be after a few rungs bought, so unlocking one is a reward, and its prices start
# near the price of that power on the earlier ladder, rising 1.4x a rung; the last one's rise only 1.28x, so world 2's
# pay (about 40 coins more a level) still buys a rung or a stage every level or two.
CHARACTERS = [
    ("Rook", 1, 0, 100, 15, 1.00, 0.08, 50, 1.4, 11, [4, 8], [0, 2, 4, 7, 10]),
    ("Moss", 4, 3, 150, 18, 1.15, 0.08, 150, 1.4, 12, [4, 8], [0, 3, 5, 8, 11]),
    ("Nova", 8, 7, 190, 20, 1.45, 0.09, 560, 1.28, 11, [3, 7], [0, 2, 5, 8, 10]),
]
characters = []
for number, (name, level, first, health, health_step, factor, factor_step, price, price_factor, rungs, stage_rungs, keys) in enumerate(CHARACTERS, 1):
    prices = [0] + rising(price, price_factor, rungs - 1)
    upgrades = []
    for r in range(rungs):
        upgrades.append({
            "currencyType": 0,
            "price": prices[r],
            "stats": {"health": health + health_step * r, "bulletDamageMultiplier": round(factor + factor_step * r, 2),
                      "power": power(first + r), "keyUpgradeNumber": first + r if r in keys else -1},
            "changeStage": r in stage_rungs,
            "stageIndex": stage_rungs.index(r) + 1 if r in stage_rungs else 0,
        })
    characters.append({
        "type": number - 1,
        "name": name,
        "requiredLevel": level,
        "lockedSprite": "Character Locked",
        "stages": [{"previewSprite": f"Character {number} Stage {s}", "lockedSprite": "Character Locked",
                    "template": f"Character {number} Stage {s}", "healthBarOffset": {"X": 0, "Y": 3.2 + 0.2 * (s - 1), "Z": 0}}
                   for s in (1, 2, 3)],
        "upgrades": upgrades,
    })
write("Characters/CharactersDatabase.json",
      "Three characters, unlocked at levels 1, 4 and 8. Each rung: health, damage factor and power rise; coin prices\n"
      "rise 1.4x a rung (the third character's 1.28x); the look changes twice; milestones every two or three rungs carry\n"
      "the power curve's step.", {
          "characters": characters,
      })

# Weapons: (name, weapon type, upgrade type, kind, rarity, icon, cards to unlock, first step, first coin price,
# price factor, stages, milestone stages, per stage 1 and last stage: damage min, damage max, range, fire rate,
# spread, bullets per shot min/max, speed min/max; for the lava launcher flights a second, a lob of 0.5 to 0.7 s). The shotgun's 5 cards come by world 1 level 5, the tesla gun's
# 10 by world 2 level 3, the lava launcher's 15 on the second round of the worlds. The two late weapons' prices rise
# more gently (1.28x, 1.3x) than the first two's, for world 2's slower growing pay.
WEAPONS = [
    ("Minigun", 0, 0, "MinigunUpgrade", 0, "Minigun", 0, 0, 100, 1.6, 10, [1, 3, 5, 7, 9],
     dict(damage=(6, 8, 14, 17), range=(9.0, 11.5), rate=(5.0, 8.0), spread=(7.0, 3.0), bullets=(1, 1, 1, 1), speed=(26, 30, 32, 36))),
    ("Shotgun", 3, 1, "ShotgunUpgrade", 1, "Shotgun", 5, 3, 180, 1.55, 9, [1, 3, 5, 7, 8],
     dict(damage=(5, 7, 10, 13), range=(7.0, 9.0), rate=(1.1, 1.6), spread=(34.0, 24.0), bullets=(5, 6, 7, 8), speed=(20, 24, 24, 28))),
    ("Tesla Gun", 2, 2, "TeslaGunUpgrade", 2, "Tesla Gun", 10, 7, 600, 1.28, 9, [1, 3, 5, 7, 8],
     dict(damage=(26, 32, 46, 56), range=(10.0, 12.5), rate=(1.0, 1.0), spread=(0.0, 0.0), bullets=(1, 1, 2, 2), speed=(30, 34, 34, 38))),
    ("Lava Launcher", 1, 3, "LavaLauncherUpgrade", 3, "Lava Launcher", 15, 10, 900, 1.3, 9, [1, 3, 5, 7, 8],
     dict(damage=(30, 38, 54, 66), range=(10.0, 13.0), rate=(0.7, 1.0), spread=(0.0, 0.0), bullets=(1, 1, 1, 2), speed=(1.4, 1.6, 1.6, 1.9))),
]
TEMPLATES = {"Minigun": ("Gun Minigun", "Bullet Minigun"), "Shotgun": ("Gun Shotgun", "Bullet Shotgun"),
             "Tesla Gun": ("Gun Tesla", "Bullet Tesla"), "Lava Launcher": ("Gun Lava Launcher", "Bullet Lava")}
UPGRADE_NAMES = ["Minigun", "Shotgun", "Tesla", "LavaLauncher"]


def lerp(a, b, t):
    return a + (b - a) * t


weapons, upgrade_paths = [], []
for name, weapon_type, upgrade_type, kind, rarity, icon, cards, first, price, factor, stages, keys, v in WEAPONS:
    coin_prices = rising(price, factor, stages - 2, 10)
    gun, bullet = TEMPLATES[name]
    rows = []
    for s in range(stages):
        t = 0.0 if s <= 1 else (s - 1) / (stages - 2)
        d = v["damage"]
        rows.append({
            "price": 0 if s == 0 else cards if s == 1 else coin_prices[s - 2],
            "currencyType": 0,
            "weaponTemplate": gun,
            "bulletTemplate": bullet,
            "damage": {"firstValue": round(lerp(d[0], d[2], t)), "secondValue": round(lerp(d[1], d[3], t))},
            "rangeRadius": round(lerp(*v["range"], t), 2),
            "fireRate": round(lerp(*v["rate"], t), 2),
            "spread": round(lerp(*v["spread"], t), 1),
            "power": power(first + max(s - 1, 0)),
            "bulletsPerShot": {"firstValue": round(lerp(v["bullets"][0], v["bullets"][2], t)), "secondValue": round(lerp(v["bullets"][1], v["bullets"][3], t))},
            "bulletSpeed": {"firstValue": round(lerp(v["speed"][0], v["speed"][2], t), 1), "secondValue": round(lerp(v["speed"][1], v["speed"][3], t), 1)},
            "keyUpgradeNumber": first + s - 1 if s in keys else -1,
        })
    path = "Weapons/Upgrades/" + UPGRADE_NAMES[upgrade_type]
    write(path + ".json",
          f"{name}: stage 0 is locked, stage 1 costs {cards} cards, later stages coins from {coin_prices[0]} to {coin_prices[-1]}.\n"
          "Damage, range, rate and bullets rise evenly from stage 1 to the last; milestone stages carry the power curve's step.", {
              "$type": kind, "upgradeType": upgrade_type, "title": name, "upgrades": rows,
          })
    upgrade_paths.append(path)
    weapons.append({"name": name, "type": weapon_type, "upgradeType": upgrade_type, "rarity": rarity, "icon": icon})


def color(hex_value):
    return {"r": int(hex_value[1:3], 16) / 255, "g": int(hex_value[3:5], 16) / 255, "b": int(hex_value[5:7], 16) / 255, "a": 1}


RARITIES = [("Common", "#B0B0B0"), ("Uncommon", "#5BC85B"), ("Rare", "#4A90E2"), ("Epic", "#A64DFF"), ("Legendary", "#FF9F1C")]
write("Weapons/WeaponDatabase.json",
      "The arsenal in screen order; the first weapon is the free starting one. Rarity colours as the cards show them.", {
          "weapons": weapons,
          "raritySettings": [{"rarity": i, "name": n, "mainColor": color(c), "textColor": color("#FFFFFF")} for i, (n, c) in enumerate(RARITIES)],
      })
write("Economy/UpgradesDatabase.json", "Every upgrade: the four weapons' stage ladders.", {"upgrades": upgrade_paths})
