#!/usr/bin/env python3
"""Checks the content tables in resources/GameData.

Walks need at least one talk row for every day phase x stage x chapter state,
or the walk scene has nobody to place. This script proves that, and checks the
cross-references between the seven tables while it is at it.

    python3 tools/check_talk_coverage.py [--root DIR] [--icons ICONS.json]

--icons takes the icons.json of @iconify-json/fluent-emoji-flat to check the
icon names of tools/emoji/*.txt as well. Prints "file:line: problem" for every
fault and exits 1 if there was any.
"""

import argparse
import json
import os
import re
import sys

PHASES = ["Morning", "Evening", "Night"]          # day phase 0, 1, 2
TIMES = {"All", *PHASES}
AREAS = ["AreaA", "AreaB", "AreaC", "AreaD", "AreaE"]
CATEGORIES = {"Wall", "Floor", "L", "M", "S", "Gift"}
FURNITURE = {"Wall", "Floor", "L", "M", "S"}
DEFAULT_FLOOR, DEFAULT_WALL = 1, 27
TUTORIAL_ITEM, TUTORIAL_PRICE = 79, 300
# (storyProgress, storyClearKeys) of the three chapter states a player can be in
CHAPTER_STATES = [
    ("nothing unlocked", 0, []),
    ("Chapter1 unlocked", 1, []),
    ("Chapter1 cleared", 1, ["Chapter1"]),
]
PRICE_RANGES = {
    "S": (100, 600), "M": (200, 1200), "L": (800, 3000),
    "Wall": (300, 1500), "Floor": (300, 1500),
}
QUEST_RANGE = (300, 3000)
NAME_RE = re.compile(r"^[A-Za-z0-9]+$")
TEXT_ID_RE = re.compile(r"^[A-Za-z0-9_]+$")
STAGE_RE = re.compile(r"^[A-Za-z0-9]+$")
ROOM_RE = re.compile(r"^Sprites/Room/(Wall|Floor)0[1-8]$")

problems = []


def fault(where, message):
    problems.append(f"{where}: {message}")


def read_table(root, name, columns):
    """Rows of one table as (line number, fields), after the format checks."""
    rel = f"resources/GameData/{name}.csv"
    path = os.path.join(root, rel)
    if not os.path.exists(path):
        fault(rel, "missing")
        return rel, []
    raw = open(path, "rb").read()
    try:
        text = raw.decode("utf-8")
    except UnicodeDecodeError as e:
        fault(rel, f"not UTF-8 ({e})")
        return rel, []
    if text.startswith("\ufeff"):
        fault(f"{rel}:1", "starts with a byte order mark")
    if "\r" in text:
        fault(rel, "has CR line ends; use LF")
    if text and not text.endswith("\n"):
        fault(rel, "no final newline")
    rows = []
    for n, line in enumerate(text.split("\n")[:-1] if text.endswith("\n") else text.split("\n"), 1):
        where = f"{rel}:{n}"
        if line == "":
            fault(where, "blank line")
            continue
        fields = line.split(",")
        if len(fields) != columns:
            fault(where, f"{len(fields)} fields, expected {columns}")
            if len(fields) < columns:
                continue
        for f in fields:
            if f != f.strip():
                fault(where, f"space around field {f!r}")
            if f == "":
                fault(where, "empty field")
        rows.append((n, fields))
    return rel, rows


def as_int(where, text):
    try:
        return int(text)
    except ValueError:
        fault(where, f"{text!r} is not an integer")
        return None


def keyed(rel, rows, what):
    """Maps the first column (an id) to (line, fields), reporting duplicates."""
    out = {}
    for n, f in rows:
        key = as_int(f"{rel}:{n}", f[0])
        if key is None:
            continue
        if key in out:
            fault(f"{rel}:{n}", f"duplicate {what} id {key} (first at line {out[key][0]})")
            continue
        if key <= 0:
            fault(f"{rel}:{n}", f"{what} id {key} must be positive")
        out[key] = (n, f)
    return out


def chapter_check(flt, chapterflag, clear_list):
    """The game's chapter filter, rule for rule."""
    if flt == "All":
        return True
    if flt.endswith("C"):
        return flt.rstrip("C") in clear_list
    if flt.endswith("Open"):
        return chapter_check(flt[:-4], chapterflag, clear_list) and flt[:-4] not in clear_list
    try:
        return int(flt[7:]) <= chapterflag
    except ValueError:
        return False


def emoji_dests(root):
    """DEST -> (icon name, where) of every line of tools/emoji/*.txt."""
    folder = os.path.join(root, "tools/emoji")
    dests = {}
    if not os.path.isdir(folder):
        return dests
    for name in sorted(os.listdir(folder)):
        if not name.endswith(".txt"):
            continue
        for n, raw in enumerate(open(os.path.join(folder, name), encoding="utf-8"), 1):
            line = raw.split("#", 1)[0].strip()
            if not line:
                continue
            parts = line.split()
            where = f"tools/emoji/{name}:{n}"
            if len(parts) != 3:
                fault(where, "expected ICON-NAME DEST SIZE")
                continue
            dests.setdefault(parts[1], (parts[0], where))
    return dests


def scenario_labels(root):
    """Every "*Label" that starts a line of a script under resources/_Scenario."""
    labels = set()
    base = os.path.join(root, "resources/_Scenario")
    for folder, _, files in os.walk(base):
        for name in files:
            for line in open(os.path.join(folder, name), encoding="utf-8", errors="replace"):
                m = re.match(r"^(\*[A-Za-z0-9_]+)\s*$", line.rstrip("\n"))
                if m:
                    labels.add(m.group(1))
    return labels, os.path.isdir(os.path.join(base, "Talk"))


def main():
    ap = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    ap.add_argument("--root", default=os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
    ap.add_argument("--icons", help="icons.json of the emoji package, to check icon names")
    args = ap.parse_args()
    root = args.root

    item_rel, item_rows = read_table(root, "data_item", 5)
    gift_rel, gift_rows = read_table(root, "data_gift", 2)
    char_rel, char_rows = read_table(root, "data_character", 6)
    quest_rel, quest_rows = read_table(root, "data_quest", 4)
    trade_rel, trade_rows = read_table(root, "data_trade", 3)
    stage_rel, stage_rows = read_table(root, "data_sanpostage", 5)
    talk_rel, talk_rows = read_table(root, "data_talk", 6)

    items = keyed(item_rel, item_rows, "item")
    gifts = keyed(gift_rel, gift_rows, "gift")
    chars = keyed(char_rel, char_rows, "character")
    quests = keyed(quest_rel, quest_rows, "quest")
    trades = keyed(trade_rel, trade_rows, "trade")
    dests = emoji_dests(root)

    # items
    category = {}
    for iid, (n, f) in items.items():
        where = f"{item_rel}:{n}"
        cat = f[4]
        category[iid] = cat
        if cat not in CATEGORIES:
            fault(where, f"category {cat!r} is not one of {sorted(CATEGORIES)}")
        for path in (f[2], f[3]):
            if cat in ("Wall", "Floor"):
                if not ROOM_RE.match(path) or not path.split("/")[-1].startswith(cat):
                    fault(where, f"{cat} picture {path!r} is not Sprites/Room/{cat}01..08")
            elif path not in dests:
                fault(where, f"picture {path!r} has no line in tools/emoji/*.txt")
    for iid, cat in ((DEFAULT_FLOOR, "Floor"), (DEFAULT_WALL, "Wall"), (TUTORIAL_ITEM, "M")):
        if category.get(iid) != cat:
            fault(item_rel, f"item {iid} must exist with category {cat}")

    # gifts
    for iid, (n, f) in gifts.items():
        if category.get(iid) != "Gift":
            fault(f"{gift_rel}:{n}", f"gift row for item {iid}, which is not a Gift item")
    for iid, cat in category.items():
        if cat == "Gift" and iid not in gifts:
            fault(f"{item_rel}:{items[iid][0]}", f"Gift item {iid} has no row in data_gift")

    # quests
    quest_items = set()
    for qid, (n, f) in quests.items():
        where = f"{quest_rel}:{n}"
        cid, iid, price = (as_int(where, x) for x in f[1:4])
        if cid not in chars:
            fault(where, f"character {cid} does not exist")
        elif as_int(where, chars[cid][1][3]) != qid:
            fault(where, f"character {cid} does not name quest {qid} as its quest")
        if category.get(iid) not in FURNITURE:
            fault(where, f"quest item {iid} is not a furniture item")
        quest_items.add(iid)
        if price is not None and not QUEST_RANGE[0] <= price <= QUEST_RANGE[1]:
            fault(where, f"quest price {price} outside {QUEST_RANGE}")

    # characters
    names = {}
    given = {}
    for cid, (n, f) in chars.items():
        where = f"{char_rel}:{n}"
        name = f[1]
        if not NAME_RE.match(name):
            fault(where, f"name {name!r} must be ASCII letters and digits (it is part of talk labels)")
        if name in names.values():
            fault(where, f"name {name!r} used twice")
        names[cid] = name
        for path in (f[2], f[5]):
            if path not in dests:
                fault(where, f"picture {path!r} has no line in tools/emoji/*.txt")
        qid = as_int(where, f[3])
        if qid not in (None, 0) and qid not in quests:
            fault(where, f"quest {qid} does not exist (0 means no quest)")
        gid = as_int(where, f[4])
        if category.get(gid) != "Gift":
            fault(where, f"gift item {gid} is not a Gift item")
        elif gid in given:
            fault(where, f"gift item {gid} is also given by character {given[gid]}")
        given[gid] = cid
    without_quest = [names[c] for c, (n, f) in chars.items() if f[3] == "0"]
    if len(without_quest) > 2:
        fault(char_rel, f"too many characters without a quest: {without_quest}")
    for special in ("Kuroneko", "Party"):
        if special not in names.values():
            fault(char_rel, f"character {special!r} is missing (fever treats it specially)")

    # trades
    traded = {}
    for tid, (n, f) in trades.items():
        where = f"{trade_rel}:{n}"
        iid, price = as_int(where, f[1]), as_int(where, f[2])
        cat = category.get(iid)
        if cat is None:
            fault(where, f"item {iid} does not exist")
            continue
        if cat == "Gift":
            fault(where, f"gift item {iid} must not be sold")
        if iid in (DEFAULT_FLOOR, DEFAULT_WALL):
            fault(where, f"item {iid} is owned from the start and must not be sold")
        if iid in quest_items:
            fault(where, f"item {iid} is a quest item and must not be sold in the plain shop")
        if iid in traded:
            fault(where, f"item {iid} sold twice (also trade {traded[iid]})")
        traded[iid] = tid
        lo, hi = PRICE_RANGES.get(cat, (1, 10 ** 9))
        if price is not None and not lo <= price <= hi:
            fault(where, f"price {price} of a {cat} item outside {lo}..{hi}")
        if iid == TUTORIAL_ITEM and price != TUTORIAL_PRICE:
            fault(where, f"item {TUTORIAL_ITEM} must cost exactly {TUTORIAL_PRICE} (home tutorial)")
    for iid, cat in category.items():
        if cat in FURNITURE and iid not in (DEFAULT_FLOOR, DEFAULT_WALL) \
                and iid not in quest_items and iid not in traded:
            fault(f"{item_rel}:{items[iid][0]}", f"item {iid} can be had nowhere: no trade and no quest")
    if TUTORIAL_ITEM not in traded:
        fault(trade_rel, f"item {TUTORIAL_ITEM} must be sold (home tutorial)")

    # stages
    stages = []
    per_area = {a: 0 for a in AREAS}
    for n, f in stage_rows:
        where = f"{stage_rel}:{n}"
        name, area, bg = f[0], f[1], f[2]
        if not STAGE_RE.match(name):
            fault(where, f"stage name {name!r} must be ASCII letters and digits")
        if name in [s[0] for s in stages]:
            fault(where, f"stage name {name!r} used twice")
        if area not in per_area:
            fault(where, f"area {area!r} is not one of {AREAS}")
            continue
        per_area[area] += 1
        if not re.match(rf"^Sprites/Stages/{area}_[1-9]$", bg):
            fault(where, f"background {bg!r} is not Sprites/Stages/{area}_N")
        x, y = as_int(where, f[3]), as_int(where, f[4])
        if x is not None and not -800 <= x <= 800:
            fault(where, f"x {x} outside -800..800")
        if y is not None and not -330 <= y <= -270:
            fault(where, f"y {y} outside -330..-270")
        stages.append((name, area))
    for area, count in per_area.items():
        if count < 1:
            fault(stage_rel, f"area {area} has no stage")

    # talks
    talks = []
    stage_names = {s[0] for s in stages}
    for n, f in talk_rows:
        where = f"{talk_rel}:{n}"
        cid = as_int(where, f[0])
        time, area, stage, chapter, text_id = f[1:6]
        if cid not in chars:
            fault(where, f"character {cid} does not exist")
        if time not in TIMES:
            fault(where, f"time {time!r} is not one of {sorted(TIMES)}")
        if area != "All" and area not in AREAS:
            fault(where, f"area {area!r} is not All or an area")
        if stage != "All" and stage not in stage_names:
            fault(where, f"stage {stage!r} is not All or a stage")
        if stage != "All" and area != "All" and (stage, area) not in stages:
            fault(where, f"stage {stage} is not in {area}: the row can never pass")
        if chapter != "All" and not re.match(r"^Chapter[0-9]+(C?|Open)$", chapter):
            fault(where, f"chapter {chapter!r} is not All, ChapterN, ChapterNC or ChapterNOpen")
        if text_id in ("quest", "present") or not TEXT_ID_RE.match(text_id):
            fault(where, f"text id {text_id!r} must be ASCII and not quest/present")
        talks.append((n, cid, time, area, stage, chapter, text_id))
    gaps = 0
    for phase in PHASES:
        for name, area in stages:
            for label, flag, clear in CHAPTER_STATES:
                if not any((t[2] in ("All", phase)) and (t[3] in ("All", area))
                           and (t[4] in ("All", name)) and chapter_check(t[5], flag, clear)
                           for t in talks):
                    fault(talk_rel, f"nobody to meet: {phase} at {name} ({area}) with {label}")
                    gaps += 1
    talkers = {t[1] for t in talks}
    for cid, name in names.items():
        if cid not in talkers:
            fault(char_rel, f"character {name} has no talk row, so it is never met")

    # talk scripts, once they exist
    labels, have_talk_scripts = scenario_labels(root)
    if have_talk_scripts:
        wanted = {f"*{names[t[1]]}_{t[6]}" for t in talks if t[1] in names}
        wanted |= {f"*{name}_{tid}" for name in names.values() for tid in ("quest", "present")}
        for label in sorted(wanted - labels):
            fault("resources/_Scenario/Talk", f"no script label {label}")

    # icon names
    if args.icons:
        data = json.load(open(args.icons, encoding="utf-8"))
        known = set(data.get("icons", {})) | set(data.get("aliases", {}))
        for dest, (icon, where) in sorted(dests.items()):
            if icon not in known:
                fault(where, f"unknown icon {icon!r}")

    for p in problems:
        print(p)
    cats = {c: sum(1 for v in category.values() if v == c) for c in sorted(CATEGORIES)}
    print(f"items {len(items)} {cats}, gifts {len(gifts)}, characters {len(chars)}, "
          f"quests {len(quests)}, trades {len(trades)}, stages {len(stages)}, talks {len(talks)}")
    print(f"coverage: {len(PHASES) * len(stages) * len(CHAPTER_STATES)} phase x stage x chapter cases, "
          f"{gaps} without a talk")
    if have_talk_scripts:
        print(f"talk labels found: {len(labels)}")
    print("content OK" if not problems else f"{len(problems)} problem(s)")
    return 1 if problems else 0


if __name__ == "__main__":
    sys.exit(main())
