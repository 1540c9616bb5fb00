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

With --field, the three players instead play against the desktop leaderboard's field of other players
(LeaderboardField.cs) from the moment the board starts, and the script prints when each achievement's
rank is first reached, with the lifetime-income curve that the field's scores follow.

Usage: python3 scripts/economy/simulate.py [--until LEVEL] [--field]
"""
import argparse
import math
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
    earned = [0.0]  # lifetime income after each second of play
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
        earned.append(earned[-1] + income)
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
            earned[-1] += base[blocks[i] - 1]
            blocks[i] = None
    return first_buy, reached, earned


# The desktop leaderboard's field of other players, as LeaderboardField.cs makes it (keep both in step).
FIELD_SIZE = 5000
FIELD_SEED = 0x6D6F73736C696768
FIELD_CAREER_HOURS = 0.68
FIELD_MOST_HOURS_PER_DAY = 3.0
FIELD_CURVE = [(0, 0), (1 / 60, 3.17), (2 / 60, 3.82), (5 / 60, 4.58), (10 / 60, 5.16), (0.25, 5.67), (1 / 3, 6.17),
               (0.5, 7.04), (0.75, 7.99), (1, 8.74), (1.5, 9.81), (2, 10.53), (3, 11.51), (4, 12.19), (6, 13.13),
               (8, 13.79), (12, 14.71), (16, 15.37), (24, 16.30), (32, 16.97), (48, 17.91), (64, 18.60), (80, 19.11)]
RANKS = [1000, 500, 200, 100, 50, 20, 10, 5, 3, 1]  # the achievements, in task order
MASK = (1 << 64) - 1


def splitmix(state):
    while True:
        state = (state + 0x9E3779B97F4A7C15) & MASK
        z = state
        z = ((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9) & MASK
        z = ((z ^ (z >> 27)) * 0x94D049BB133111EB) & MASK
        yield ((z ^ (z >> 31)) >> 11) * (1.0 / (1 << 53))


def field_players(seed=FIELD_SEED, size=FIELD_SIZE):
    """(career hours, hours at the board's start, hours a day) of every player of the field."""
    numbers = splitmix(seed)
    players = []
    for k in range(size):
        career = FIELD_CAREER_HOURS * ((size / (k + 0.5)) ** 0.5 - 1) * (0.95 + 0.1 * next(numbers))
        share = 0.4 + 0.6 * next(numbers)
        keen = next(numbers)
        players.append((career, share * career, FIELD_MOST_HOURS_PER_DAY * keen * keen))
    return players


def score_of_hours(hours):
    if hours <= 0:
        return 0
    (h0, l0), (h1, l1) = FIELD_CURVE[-2], FIELD_CURVE[-1]
    if hours >= h1:
        log10 = l1 + (hours - h1) * (l1 - l0) / (h1 - h0)
    else:
        i = next(i for i, (h, _) in enumerate(FIELD_CURVE) if h >= hours)
        (h0, l0), (h1, l1) = FIELD_CURVE[i - 1], FIELD_CURVE[i]
        log10 = l0 + (hours - h0) / (h1 - h0) * (l1 - l0)
    return min(round(10 ** log10 - 1), (1 << 63) - 1)


def hours_of_score(score):
    """The hours of play the curve needs for a score (the inverse of score_of_hours)."""
    log10 = math.log10(1 + score)
    for (h0, l0), (h1, l1) in zip(FIELD_CURVE, FIELD_CURVE[1:]):
        if log10 <= l1:
            return h0 + (log10 - l0) / (l1 - l0) * (h1 - h0)
    (h0, l0), (h1, l1) = FIELD_CURVE[-2], FIELD_CURVE[-1]
    return h1 + (log10 - l1) / (l1 - l0) * (h1 - h0)


def rank_at(players, seconds, earned):
    """The simulated player's rank after that many seconds of play since the board started: one more
    than the field's players at or above the score (the field's equal scores rank first)."""
    hours = hours_of_score(int(earned))
    days = seconds / 86400
    return 1 + sum(1 for c, h, r in players if min(c, h + r * days) >= hours)


def field_report(player):
    """When the simulated player, playing without a break from the board's start, first reaches each rank."""
    _, _, earned = play(player, 41, max_hours=100)
    players = field_players()
    print("%s player against the field of %d (seed %x)" % (player, FIELD_SIZE, FIELD_SEED))
    print("  lifetime income curve (hours, log10(1 + coins)):")
    print("  " + ", ".join("(%g, %.2f)" % (h, math.log10(1 + earned[min(len(earned) - 1, round(h * 3600))]))
                           for h, _ in FIELD_CURVE))
    for minutes in (2, 10, 30, 60):
        t = minutes * 60
        print("  rank after %d min: %d" % (minutes, rank_at(players, t, earned[t])))
    print("  rank  reached  lifetime income  field's score at that rank when the board starts")
    start = sorted((h for _, h, _ in players), reverse=True)
    t = 0
    for rank in RANKS:
        # Both sides only grow, so the first minute at which the player is at or above the rank is found
        # by a walk in minutes from the last rank's time.
        while t < len(earned) - 60 and rank_at(players, t, earned[t]) > rank:
            t += 60
        got = "%8s" % clock(t) if t < len(earned) - 60 else "   never"
        print("  %4d  %s  %15.3g  %.3g" % (rank, got, earned[t], score_of_hours(start[rank - 1])))


def clock(seconds):
    if seconds < 3600:
        return "%dm%02ds" % (seconds // 60, seconds % 60)
    return "%.1fh" % (seconds / 3600)


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--until", type=int, default=40)
    parser.add_argument("--field", action="store_true", help="the play time to each rank of the leaderboard")
    args = parser.parse_args()
    if args.field:
        for player in PLAYERS:
            field_report(player)
        return
    for player in PLAYERS:
        first_buy, reached, _ = play(player, args.until)
        print("%s player: first purchase after %ds" % (player, first_buy))
        print("  level  reached   player level  income/s")
        for top in sorted(reached):
            t, level, income = reached[top]
            print("  %5d  %8s  %12d  %.3g" % (top, clock(t), level, income))


if __name__ == "__main__":
    main()
