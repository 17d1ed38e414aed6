#!/usr/bin/env python3
"""Checks vendored TTFs before we commit them: the licence the font itself
declares, and that every kana and the kanji our texts lean on are present.

Usage: check-font.py FONT.ttf...   Prints each font's copyright line; exits 1
on a font that is not SIL OFL 1.1 or misses a glyph.
"""
import struct
import sys

# Kana in full, plus a handful of kanji and marks from the game's own words
# (walk, leaf, detective, shop, the areas, the clock). A font that has these
# has the rest of everyday Japanese too.
KANJI_SAMPLE = (
    "散歩犬葉落熱探偵怪盗消謎部屋家具交換店物語章写真森川公園海辺商店街"
    "日月火水木金土時分秒円買売今明昨夜朝夕一二三四五六七八九十百千万"
)
MARKS = "！？「」『』、。ー～…・♪"


def read_tables(data):
    count = struct.unpack(">H", data[4:6])[0]
    tables = {}
    for i in range(count):
        tag, _, offset, length = struct.unpack(">4sIII", data[12 + 16 * i:28 + 16 * i])
        tables[tag.decode("latin-1")] = (offset, length)
    return tables


def read_names(data, tables):
    base, _ = tables["name"]
    _, count, strings = struct.unpack(">HHH", data[base:base + 6])
    names = {}
    for i in range(count):
        platform, _, _, name_id, length, offset = struct.unpack(
            ">6H", data[base + 6 + 12 * i:base + 18 + 12 * i])
        raw = data[base + strings + offset:base + strings + offset + length]
        text = raw.decode("utf-16-be") if platform in (0, 3) else raw.decode("latin-1")
        names.setdefault(name_id, text)
    return names


def read_codepoints(data, tables):
    base, _ = tables["cmap"]
    count = struct.unpack(">H", data[base + 2:base + 4])[0]
    subtables = {}
    for i in range(count):
        _, _, offset = struct.unpack(">HHI", data[base + 4 + 8 * i:base + 12 + 8 * i])
        fmt = struct.unpack(">H", data[base + offset:base + offset + 2])[0]
        subtables.setdefault(fmt, base + offset)
    points = set()
    if 12 in subtables:
        at = subtables[12]
        groups = struct.unpack(">I", data[at + 12:at + 16])[0]
        for i in range(groups):
            first, last, _ = struct.unpack(">III", data[at + 16 + 12 * i:at + 28 + 12 * i])
            points.update(range(first, last + 1))
    elif 4 in subtables:
        at = subtables[4]
        segments = struct.unpack(">H", data[at + 6:at + 8])[0] // 2
        ends = struct.unpack(">%dH" % segments, data[at + 14:at + 14 + 2 * segments])
        starts = struct.unpack(">%dH" % segments,
                               data[at + 16 + 2 * segments:at + 16 + 4 * segments])
        for first, last in zip(starts, ends):
            points.update(range(first, last + 1))
    return points


def check(path):
    data = open(path, "rb").read()
    tables = read_tables(data)
    names = read_names(data, tables)
    points = read_codepoints(data, tables)
    problems = []
    if "Open Font License, Version 1.1" not in names.get(13, ""):
        problems.append("licence entry is not SIL OFL 1.1: %r" % names.get(13))
    wanted = [chr(c) for c in range(0x3041, 0x3097)]  # hiragana
    wanted += [chr(c) for c in range(0x30A1, 0x30FB)]  # katakana
    wanted += list(KANJI_SAMPLE + MARKS)
    missing = "".join(ch for ch in wanted if ord(ch) not in points)
    if missing:
        problems.append("missing glyphs: " + missing)
    kanji = sum(1 for c in points if 0x4E00 <= c <= 0x9FFF)
    print("%s: %s | %d code points, %d kanji" % (path, names.get(0, "?"), len(points), kanji))
    for problem in problems:
        print("%s: %s" % (path, problem), file=sys.stderr)
    return not problems


if __name__ == "__main__":
    results = [check(p) for p in sys.argv[1:]]
    sys.exit(0 if results and all(results) else 1)
