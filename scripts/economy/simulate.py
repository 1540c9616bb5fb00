#!/usr/bin/env python3
"""Plays a new player through the shipped tables and prints when each building level is first reached.

Model (a diligent player, no adverts, diamonds, buffs, boosts, balloons, wheel or offline earnings):
- one action every ACTION_SECONDS: merge a pair of equal buildings (lowest level first), else buy a
  building if the coins cover it and a block is free, else, on a full board with no pair, sell the lowest;
- the best (MaxBuildPlay + 2) buildings run laps, each earning ProfitSec x 1.5 (the VIP speed) a second;
- a timed gift box every 30 s on a free block once the first merge has ended the tutorial, its level
  rolled from RandomInfo as the game rolls it (draw 1..99, the first level when the draw <= its weight);
- merges earn MergeExp; player levels follow UserInfo, adding blocks and play slots.
Three players: "shop" acts every 2 s and picks, among the levels sold for coins, the one whose current
price per level-1 equivalent (price / 2^(level - 1)) is lowest; "quick" acts every 2 s and only presses
the quick-buy button (level ShowLv); "casual" presses quick-buy too, acts every 5 s, and spends 10 s on
every unlock window and 6 s on every level-up window.

Usage: python3 scripts/economy/simulate.py [--until LEVEL]
"""
import argparse
import os
import random
import xml.etree.ElementTree as ET

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
CONFIG = os.path.join(ROOT, "src", "Mosslight.Game", "Resources", "config")
PLAYERS = {  # name: (buys from the shop, seconds between actions, seconds per unlock window, per level-up)
    "shop": (True, 2, 0, 0),
    "quick": (False, 2, 0, 0),
    "casual": (False, 5, 10, 6),
}
VIP_EXTRA = 2
VIP_SPEED = 1.5
BOX_SECONDS = 30


def rows(name):
    root = ET.parse(os.path.join(CONFIG, name + ".xml")).getroot()
    return [{f.tag: (f.text or "") for f in row} for row in root]


def value(number, units):
    return float(number) * 1000.0 ** (max(1, int(units)) - 1)


def roll(row, rng):
    lv = row["RandomLv"]
    if "#" not in lv:
        return int(lv)
    a, b = (int(x) for x in lv.split("#"))
    w = row["RandomWeight"]
    p = int(w.split("#")[0]) if "#" in w else 100
    return a if rng.randint(1, 99) <= p else b


def play(player, until, seed=7, max_hours=400):
    shop, action_seconds, unlock_seconds, level_up_seconds = PLAYERS[player]
    build = rows("BuildInfo")
    user = rows("UserInfo")
    boxes = rows("RandomInfo")
    profit = [value(r["ProfitSec"], r["Units"]) for r in build]
    base = [value(r["Price"], r["PriceUnit"]) for r in build]
    price_x = [float(r["PriceX"]) for r in build]
    rng = random.Random(seed)

    coins = 0.0
    t = 0
    level, exp = 1, 0
    top = 1
    blocks = [1] + [None] * (int(user[0]["MaxBuild"]) + VIP_EXTRA - 1)
    bought = [0] * 41
    tutorial = True
    first_buy = None
    reached = {1: (0, 1, 0.0)}
    busy = 0
    while top < until and t < max_hours * 3600:
        plays = int(user[level - 1]["MaxBuildPlay"]) + VIP_EXTRA
        running = sorted((b for b in blocks if b), reverse=True)[:plays]
        income = sum(profit[b - 1] for b in running) * VIP_SPEED
        coins += income
        t += 1
        if not tutorial and t % BOX_SECONDS == 0 and None in blocks:
            blocks[blocks.index(None)] = roll(boxes[top - 1], rng)
        if busy > 0:
            busy -= 1
            continue
        if t % action_seconds:
            continue
        where = {}
        for i, b in enumerate(blocks):
            if b:
                where.setdefault(b, []).append(i)
        pairs = [b for b, at in where.items() if len(at) >= 2 and b < 40]
        if pairs:
            b = min(pairs)
            i, j = where[b][:2]
            blocks[i], blocks[j] = None, b + 1
            tutorial = False
            exp += int(build[b - 1]["MergeExp"])
            if b + 1 > top:
                top = b + 1
                reached[top] = (t, level, income)
                busy += unlock_seconds
            need = int(user[level - 1]["Exp"])
            if exp >= need and level < len(user):
                exp -= need
                level += 1
                busy += level_up_seconds
                blocks += [None] * (int(user[level - 1]["MaxBuild"]) - int(user[level - 2]["MaxBuild"]))
            continue
        if None in blocks:
            coin_lv = int(build[top - 1]["UnlockLv"])

            def cost(n):
                return base[n - 1] * price_x[n - 1] ** bought[n]

            if shop:
                n = min(range(1, coin_lv + 1), key=lambda k: cost(k) / 2 ** (k - 1))
            else:
                n = int(build[top - 1]["ShowLv"])
            if coins >= cost(n):
                coins -= cost(n)
                bought[n] += 1
                blocks[blocks.index(None)] = n
                if first_buy is None:
                    first_buy = t
        elif len(set(b for b in blocks if b)) == len(blocks):
            i = blocks.index(min(blocks))
            coins += base[blocks[i] - 1]
            blocks[i] = None
    return first_buy, reached


def clock(seconds):
    if seconds < 3600:
        return "%dm%02ds" % (seconds // 60, seconds % 60)
    return "%.1fh" % (seconds / 3600)


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--until", type=int, default=40)
    args = parser.parse_args()
    for player in PLAYERS:
        first_buy, reached = play(player, args.until)
        print("%s player: first purchase after %ds" % (player, first_buy))
        print("  level  reached   player level  income/s")
        for top in sorted(reached):
            t, level, income = reached[top]
            print("  %5d  %8s  %12d  %.3g" % (top, clock(t), level, income))


if __name__ == "__main__":
    main()
