#!/usr/bin/env python3
"""Writes the game's configuration tables (src/Mosslight.Game/Resources/config/*.xml).

The balance lives here as formulas; the XML files are their output and are committed as they are.
Change a number here, run `python3 scripts/economy/tables.py`, then `python3 scripts/economy/simulate.py`
to see what it does to the pace of a new player, and keep ECONOMY.md in step.
"""
import math
import os
import sys
from xml.sax.saxutils import escape

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
OUT = os.path.join(ROOT, "src", "Mosslight.Game", "Resources", "config")

# Configuration version of this set of tables. The task store rewrites the stored task targets when the
# version of the last run differs, so it changes whenever a task's "Cond" changes (game code holds it too).
CONFIG_VERSION = "20190327"

LEVELS = 40          # building levels
USER_LEVELS = 30     # player levels
BOARD_MAX = 15       # block positions the board lays out
DEFENCE_SLOTS = 12   # defence slots of the scene
VIP_EXTRA = 2        # the VIP perk adds two blocks and two play slots


# ---------------------------------------------------------------------------------------------------
# Number helpers

def sig(x, digits=3):
    """x rounded to a number of significant digits."""
    if x == 0:
        return 0.0
    e = math.floor(math.log10(abs(x)))
    q = 10 ** (e - digits + 1)
    return round(x / q) * q


def amount(value):
    """An amount as (number text, units) in the form the amount type keeps: number at most 1,000,000, and
    at least 1000 whenever units is above 1, with three significant digits."""
    units = 1
    while sig(value) > 1_000_000:
        value /= 1000
        units += 1
    return sig_text(value), units


def sig_text(x, digits=3):
    """x with a number of significant digits, written without exponent or trailing zeros."""
    decimals = digits - 1 - math.floor(math.log10(abs(x)))
    return fmt_number(round(x, decimals))


def fmt_number(x):
    text = "%.6f" % x
    return text.rstrip("0").rstrip(".")


def fmt_plain(x):
    """A whole amount written out in digits (no exponent)."""
    return str(int(round(x)))


# ---------------------------------------------------------------------------------------------------
# Buildings

PROFIT_GROWTH = 2.2          # profit of level n + 1 over level n: two towers earn 2 / 2.2 of one of the next
PROFIT_1 = 5.0               # coins per second of a level-1 building
PRICE_1 = 150.0              # a new player's single runner pays for the second building in about twenty seconds
# Price of level n + 1 over level n: 3 on the first levels, easing to 2.9 (payback grows ~32 % a level).
# A sale pays the full base price, so a level must never cost more than three of the level below: merging
# bought buildings and selling the result then pays back at most half again, and only for the first few
# purchases of each level, since PriceX raises every further one.
PRICE_GROWTH_EARLY = 3.0
PRICE_GROWTH_LATE = 2.9
PRICE_GROWTH_EASE = 6.0
PRICE_X_EARLY = 1.5
PRICE_X_LATE = 1.1
COIN_GAP = 4                 # levels below the highest reached that are sold for coins


def profit(n):
    return PROFIT_1 * PROFIT_GROWTH ** (n - 1)


def price_growth(n):
    return PRICE_GROWTH_LATE + (PRICE_GROWTH_EARLY - PRICE_GROWTH_LATE) * math.exp(-(n - 1) / PRICE_GROWTH_EASE)


def price(n):
    value = PRICE_1
    for k in range(1, n):
        value *= price_growth(k)
    return value


def price_x(n):
    """Price growth per building of this level already bought for coins: steep on the cheap first levels,
    so that buying level 1 over and over stops paying, flatter later."""
    return round(PRICE_X_LATE + (PRICE_X_EARLY - PRICE_X_LATE) * math.exp(-(n - 1) / 8), 2)


def circle_time(n):
    """Seconds per lap: 5.8 at level 1 down to 3.0 at level 40 (a lap pays profit x lap time, so the lap
    only sets the pace; a defender hits every half lap for twice the profit)."""
    return round(5.8 - (n - 1) * 2.8 / (LEVELS - 1), 1)


def distance(n):
    return 5 + (n - 1) // 5


def unlock_lv(top):
    """Highest level sold for coins while `top` is the highest level reached: COIN_GAP levels below it,
    closing up over the last two levels so that every level can be bought once level 40 is reached."""
    return max(1, top - COIN_GAP, 2 * top - 42)


def unlock_need_lv(n):
    """The highest level to reach before level n can be bought at all (for diamonds first)."""
    for top in range(n, LEVELS + 1):
        if unlock_lv(top) >= n - 2:
            return top
    raise ValueError(n)


def show_lv(top):
    return unlock_lv(top)


def free_build_lv(top):
    return max(1, unlock_lv(top) - 1)


def diamond_price(n):
    return round(5 * 1.11 ** (n - 1))


def merge_exp(n):
    return int(sig(10 * 1.22 ** (n - 1), 2))


def speed_bar(n):
    return round(3.0 / circle_time(n), 2)


def earnings_bar(n):
    return round(0.1 + 0.9 * (n - 1) / (LEVELS - 1), 2)


def build_rows():
    rows = []
    prev_dia = 0
    for n in range(1, LEVELS + 1):
        p_num, p_units = amount(price(n))
        s_num, s_units = amount(profit(n))
        dia = max(diamond_price(n), prev_dia + 1)
        prev_dia = dia
        rows.append(("Build%d" % n, [
            ("BuildLv", n),
            ("BuildID", n),
            ("MergeExp", merge_exp(n)),
            ("Price", p_num),
            ("PriceUnit", p_units),
            ("PriceX", fmt_number(price_x(n))),
            ("DimondPrice", dia),
            ("CircleTime", fmt_number(circle_time(n))),
            ("ProfitSec", s_num),
            ("Units", s_units),
            ("Distance", distance(n)),
            ("UnlockLv", unlock_lv(n)),
            ("UnlockNeedLv", unlock_need_lv(n)),
            ("ShowLv", show_lv(n)),
            ("FreeBuildLv", free_build_lv(n)),
            ("Speed", fmt_number(speed_bar(n))),
            ("Earnings", fmt_number(earnings_bar(n))),
        ]))
    return rows


def free_build_rows():
    return [("FreeBuild%d" % top, [("FreeBuildLv", free_build_lv(top))]) for top in range(1, LEVELS + 1)]


# ---------------------------------------------------------------------------------------------------
# Player levels

def user_exp(level):
    return int(sig(60 * 1.47 ** (level - 1), 2))


def user_max_build(level):
    return min(BOARD_MAX - VIP_EXTRA, 4 + level // 3)


def user_max_build_play(level):
    return min(DEFENCE_SLOTS - VIP_EXTRA, 1 + level // 3)


def user_rows():
    return [("User%d" % level, [
        ("Exp", user_exp(level)),
        ("MaxBuild", user_max_build(level)),
        ("MaxBuildPlay", user_max_build_play(level)),
    ]) for level in range(1, USER_LEVELS + 1)]


# ---------------------------------------------------------------------------------------------------
# Gift-box levels

def box_gap(top):
    """How far below the highest level a timed gift box lands: 5 levels at level 8, 11 at level 40."""
    return 5 + max(0, top - 8) * 6 / 32


def level_pair(centre, top):
    """A level, or two neighbouring levels with the weight of the first in percent, around `centre`."""
    low = math.floor(centre)
    frac = centre - low
    if low < 1:
        return "1", "100"
    first = round((1 - frac) * 100)
    if first >= 100 or low + 1 > top:
        return str(low), "100"
    if first <= 0:
        return str(low + 1), "100"
    return "%d#%d" % (low, low + 1), "%d#%d" % (first, 100 - first)


def random_rows(prefix, gap):
    rows = []
    for top in range(1, LEVELS + 1):
        lv, weight = level_pair(top - gap(top), top)
        rows.append(("%s%d" % (prefix, top), [("RandomLv", lv), ("RandomWeight", weight)]))
    return rows


# ---------------------------------------------------------------------------------------------------
# Buffs: two lines of ten levels, bought with path coins (10,000 coins each at the exchange)

RUNWAY_VALUES = [0.1, 0.2, 0.4, 0.7, 1, 1.5, 2, 2.5, 3, 3.5]
DISCOUNT_VALUES = [0.05, 0.1, 0.16, 0.2, 0.25, 0.28, 0.32, 0.36, 0.4, 0.45]
COINS_PER_PATH_COIN = 10_000


def stage_income(top):
    """Income per second of a player who has just reached `top`: about one top building's profit at the VIP
    speed (what simulate.py measures, to within a tenth, from level 8 to 40)."""
    return 1.5 * profit(top)


def buff_price(top, minutes):
    """Path coins worth `minutes` of income at that stage, a whole number of two significant digits."""
    return max(1, sig(round(stage_income(top) * minutes * 60 / COINS_PER_PATH_COIN), 2))


def buff_rows():
    rows = []
    buff_id = 1
    for buff_type, name, values, first_top in ((1, "Runway", RUNWAY_VALUES, 4), (2, "Discount", DISCOUNT_VALUES, 6)):
        for lv, value in enumerate(values, start=1):
            top = first_top + round((lv - 1) * 3.4)
            num, units = amount(buff_price(top, 20))
            rows.append(("Buff%d" % buff_id, [
                ("BuffId", buff_id),
                ("BuffLv", lv),
                ("BuffType", buff_type),
                ("BuffName", "%s Lv.%d" % (name, lv)),
                ("BuffValue", fmt_number(value)),
                ("Buff_price", num),
                ("Units", units),
            ]))
            buff_id += 1
    return rows


# ---------------------------------------------------------------------------------------------------
# Unit suffixes: plain, K, M, B, T, then aa to az

def unit_rows():
    parts = ["", "K", "M", "B", "T"] + ["a" + chr(c) for c in range(ord("a"), ord("z") + 1)]
    return [("Unit%d" % i, [("Part", p)]) for i, p in enumerate(parts, start=1)]


# ---------------------------------------------------------------------------------------------------
# Offline bands: hours away (rounded), and how many times a day the band's window may open

OFFLINE_BANDS = [(0, 1, 4), (2, 5, 3), (6, 11, 2), (12, 24, 1)]
# The shortest absence worth the window, in seconds; a shorter one is paid without it.
OFFLINE_WINDOW_SECONDS = 300


def offline_min_seconds(lo):
    """The fewest seconds away for which a band's window opens: the first second whose rounded hours reach
    the band (half an hour before its first hour), and never less than an absence worth the window."""
    return max(OFFLINE_WINDOW_SECONDS, lo * 3600 - 1800)


def offline_rows():
    return [("Offline%d" % i, [("MinTime", lo), ("MaxTime", hi), ("Multiple", m), ("MinSeconds", offline_min_seconds(lo))])
            for i, (lo, hi, m) in enumerate(OFFLINE_BANDS, start=1)]


# ---------------------------------------------------------------------------------------------------
# Defence effects

EFFECTS = [(4, "gongjian"), (8, "huoqiu_1"), (12, "huoqiu_2"), (16, "huoqiu_3"), (20, "jiguang_1"),
           (24, "jiguang_2"), (28, "jiguang_3"), (32, "shandian_1"), (36, "shandian_2"), (40, "shandian_3")]
SOUNDS = [(3, "tower_attack_1_3"), (9, "tower_attack_4_9"), (18, "tower_attack_10_18"),
          (30, "tower_attack_19_30"), (37, "tower_attack_31_37"), (40, "tower_attack_38_40")]


def first_at_or_above(table, n):
    return next(v for limit, v in table if n <= limit)


def tower_effect_rows():
    return [("TowerEffect%d" % n, [("Texiao", first_at_or_above(EFFECTS, n)), ("Music", first_at_or_above(SOUNDS, n))])
            for n in range(1, LEVELS + 1)]


# ---------------------------------------------------------------------------------------------------
# Diamond packs (base diamonds for the price, with the bonus on top) and the lucky wheel

GEM_PACKS = [("0.99", 60, 0), ("4.99", 300, 0.1), ("9.99", 600, 0.2), ("19.99", 1200, 0.25),
             ("49.99", 3000, 0.3), ("99.99", 6000, 0.5)]


def gem_rows():
    return [("Gem%d" % i, [("Diamond", round(base * (1 + bonus))), ("Bonus", fmt_number(bonus)), ("Price", price_text)])
            for i, (price_text, base, bonus) in enumerate(GEM_PACKS, start=1)]


# (Rate, RewardType, Time, RewardNum): four hours of income, gift boxes, 600 s of speed boost,
# 120 s of the x5 income boost, 20 diamonds, one day of income.
DIAL = [("0.25", 1, 14400, 4), ("0.2", 2, 0, 4), ("0.2", 3, 0, 600), ("0.15", 4, 120, 5),
        ("0.05", 5, 0, 20), ("0.15", 1, 86400, 24)]


def dial_rows():
    return [("Dial%d" % i, [("Rate", rate), ("RewardType", t), ("Time", time), ("RewardNum", num)])
            for i, (rate, t, time, num) in enumerate(DIAL, start=1)]


# ---------------------------------------------------------------------------------------------------
# Tasks

MAIN_FIRST_ID = 1001
MAIN_LEVELS = range(4, unlock_lv(LEVELS) + 1)  # from the coin level at level 8, when quests open, to the last
MAIN_COUNT = 3
ACHIEVEMENT_RANKS = [1000, 500, 200, 100, 50, 20, 10, 5, 3, 1]
ACHIEVEMENT_DIAMONDS = [10, 20, 30, 50, 80, 100, 150, 200, 300, 500]
WATCH_COUNTS = [1, 5, 10, 20, 50, 100]
WATCH_DIAMONDS = [5, 10, 15, 20, 30, 50]
DAILY = [(1900, "merge", 20, 10), (1901, "watch", 3, 10)]

LANGS = ["EN", "Fr", "TW", "CN", "GR", "IT", "JP", "RU", "PT", "KR", "SP", "AR"]


def ru_plural(n, one, few, many):
    if n % 10 == 1 and n % 100 != 11:
        return one
    if 2 <= n % 10 <= 4 and not 12 <= n % 100 <= 14:
        return few
    return many


def ar_count(n, one, two, plural, single, hundreds):
    """An Arabic counted noun: `one`/`two` stand alone, 3 to 10 take the plural, 11 to 99 the accusative
    singular, round hundreds and thousands the genitive singular."""
    if n == 1:
        return one
    if n == 2:
        return two
    if 3 <= n % 100 <= 10:
        return "%d %s" % (n, plural)
    if n % 100 == 0:
        return "%d %s" % (n, hundreds)
    return "%d %s" % (n, single)


def desc_buy(c, n):
    return {
        "EN": "Buy %d building%s of level %d" % (c, "" if c == 1 else "s", n),
        "Fr": "Achetez %d bâtiment%s de niveau %d" % (c, "" if c == 1 else "s", n),
        "TW": "購買%d座%d級建築" % (c, n),
        "CN": "购买%d座%d级建筑" % (c, n),
        "GR": "Kaufe %d Gebäude der Stufe %d" % (c, n),
        "IT": "Compra %d %s di livello %d" % (c, "edificio" if c == 1 else "edifici", n),
        "JP": "レベル%dの建物を%d棟購入しよう" % (n, c),
        "RU": "Купите %d %s уровня %d" % (c, ru_plural(c, "здание", "здания", "зданий"), n),
        "PT": "Compre %d %s de nível %d" % (c, "edifício" if c == 1 else "edifícios", n),
        "KR": "레벨 %d 건물 %d개 구매하기" % (n, c),
        "SP": "Compra %d %s de nivel %d" % (c, "edificio" if c == 1 else "edificios", n),
        "AR": "اشترِ %s من المستوى %d" % (ar_count(c, "مبنى واحدًا", "مبنيين", "مبانٍ", "مبنى", "مبنى"), n),
    }


def desc_rank(r):
    if r == 1:
        return {
            "EN": "Reach first place on the leaderboard",
            "Fr": "Atteignez la première place du classement",
            "TW": "在排行榜上奪得第一名",
            "CN": "在排行榜上夺得第一名",
            "GR": "Erreiche Platz 1 der Rangliste",
            "IT": "Raggiungi il primo posto in classifica",
            "JP": "ランキングで1位を獲得しよう",
            "RU": "Займите первое место в таблице лидеров",
            "PT": "Alcance o primeiro lugar no ranking",
            "KR": "순위표에서 1위 달성하기",
            "SP": "Alcanza el primer puesto de la clasificación",
            "AR": "احصل على المركز الأول في لوحة المتصدرين",
        }
    return {
        "EN": "Reach the top %d on the leaderboard" % r,
        "Fr": "Entrez dans le top %d du classement" % r,
        "TW": "在排行榜上進入前%d名" % r,
        "CN": "在排行榜上进入前%d名" % r,
        "GR": "Erreiche die Top %d der Rangliste" % r,
        "IT": "Entra nella top %d della classifica" % r,
        "JP": "ランキングで%d位以内に入ろう" % r,
        "RU": "Войдите в топ-%d таблицы лидеров" % r,
        "PT": "Entre no top %d do ranking" % r,
        "KR": "순위표에서 %d위 안에 들기" % r,
        "SP": "Entra en el top %d de la clasificación" % r,
        "AR": "كن ضمن أفضل %s في لوحة المتصدرين" % ar_count(r, "لاعب", "لاعبَين", "لاعبين", "لاعبًا", "لاعب"),
    }


def desc_watch(c, today=False):
    """Watch c adverts, in all or today."""
    ad = {  # the counted noun where it agrees with the number
        "EN": "ad" if c == 1 else "ads",
        "Fr": "publicité" if c == 1 else "publicités",
        "GR": "Werbevideo" if c == 1 else "Werbevideos",
        "RU": ru_plural(c, "рекламный ролик", "рекламных ролика", "рекламных роликов"),
        "PT": "anúncio" if c == 1 else "anúncios",
        "SP": "anuncio" if c == 1 else "anuncios",
        "AR": ar_count(c, "إعلانًا واحدًا", "إعلانين", "إعلانات", "إعلانًا", "إعلان"),
    }
    forms = {  # (in all, today)
        "EN": ("Watch {c} {ad}", "Watch {c} {ad} today"),
        "Fr": ("Regardez {c} {ad}", "Regardez {c} {ad} aujourd'hui"),
        "TW": ("觀看{c}次廣告", "今天觀看{c}次廣告"),
        "CN": ("观看{c}次广告", "今天观看{c}次广告"),
        "GR": ("Sieh dir {c} {ad} an", "Sieh dir heute {c} {ad} an"),
        "IT": ("Guarda {c} pubblicità", "Guarda {c} pubblicità oggi"),
        "JP": ("広告を{c}回視聴しよう", "今日、広告を{c}回視聴しよう"),
        "RU": ("Посмотрите {c} {ad}", "Посмотрите сегодня {c} {ad}"),
        "PT": ("Assista a {c} {ad}", "Assista a {c} {ad} hoje"),
        "KR": ("광고 {c}회 시청하기", "오늘 광고 {c}회 시청하기"),
        "SP": ("Mira {c} {ad}", "Mira {c} {ad} hoy"),
        "AR": ("شاهد {ad}", "شاهد {ad} اليوم"),
    }
    return {lang: forms[lang][today].format(c=c, ad=ad.get(lang, "")) for lang in LANGS}


def desc_merge_today(c):
    return {
        "EN": "Merge buildings %d times today" % c,
        "Fr": "Fusionnez des bâtiments %d fois aujourd'hui" % c,
        "TW": "今天合成建築%d次" % c,
        "CN": "今天合成建筑%d次" % c,
        "GR": "Verschmelze heute %d-mal Gebäude" % c,
        "IT": "Unisci gli edifici %d volte oggi" % c,
        "JP": "今日、建物を%d回合成しよう" % c,
        "RU": "Сегодня объедините здания %d %s" % (c, ru_plural(c, "раз", "раза", "раз")),
        "PT": "Funda edifícios %d vezes hoje" % c,
        "KR": "오늘 건물 %d회 합성하기" % c,
        "SP": "Fusiona edificios %d veces hoy" % c,
        "AR": "ادمج المباني %s اليوم" % ar_count(c, "مرة واحدة", "مرتين", "مرات", "مرة", "مرة"),
    }


def task_rows():
    rows = []

    def add(task_id, cond, award, pre, desc):
        fields = [("TaskId", task_id), ("Cond", cond), ("Award", award), ("PreTaskId", pre)]
        fields += [("Desc_" + lang, desc[lang]) for lang in LANGS]
        rows.append(("Task%d" % task_id, fields))

    task_id = MAIN_FIRST_ID
    for n in MAIN_LEVELS:
        reward = sig(MAIN_COUNT * price(n), 2)
        add(task_id, "%d|%d" % (n, MAIN_COUNT), "1|" + fmt_plain(reward), task_id - 1 if task_id > MAIN_FIRST_ID else 0,
            desc_buy(MAIN_COUNT, n))
        task_id += 1
    for i, (rank, gems) in enumerate(zip(ACHIEVEMENT_RANKS, ACHIEVEMENT_DIAMONDS)):
        add(1872 + i, str(rank), "2|%d" % gems, 0, desc_rank(rank))
    for i, (count, gems) in enumerate(zip(WATCH_COUNTS, WATCH_DIAMONDS)):
        add(1882 + i, str(count), "2|%d" % gems, 0, desc_watch(count))
    for daily_id, kind, count, gems in DAILY:
        desc = desc_merge_today(count) if kind == "merge" else desc_watch(count, today=True)
        add(daily_id, str(count), "2|%d" % gems, 0, desc)
    return rows


# ---------------------------------------------------------------------------------------------------
# Writing

def write_table(name, rows):
    lines = ['<?xml version="1.0" encoding="utf-8"?>', '<%s version="%s">' % (name, CONFIG_VERSION)]
    for section, fields in rows:
        lines.append("  <%s>" % section)
        for field, value in fields:
            lines.append("    <%s>%s</%s>" % (field, escape(str(value)), field))
        lines.append("  </%s>" % section)
    lines.append("</%s>" % name)
    path = os.path.join(OUT, name + ".xml")
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write("\n".join(lines) + "\n")
    return path


TABLES = {
    "UserInfo": user_rows,
    "BuildInfo": build_rows,
    "BuffInfo": buff_rows,
    "TaskInfo": task_rows,
    "UnitInfo": unit_rows,
    "RandomInfo": lambda: random_rows("Random", box_gap),
    "HighRandomInfo": lambda: random_rows("HighRandom", lambda top: max(2, box_gap(top) - 2)),
    "OfflineInfo": offline_rows,
    "TowerEffectsInfo": tower_effect_rows,
    "GemInfo": gem_rows,
    "DialInfo": dial_rows,
    "FreeBuildInfo": free_build_rows,
}


def main():
    os.makedirs(OUT, exist_ok=True)
    for name, rows in TABLES.items():
        print(write_table(name, rows()))


if __name__ == "__main__":
    sys.exit(main())
