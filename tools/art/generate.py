#!/usr/bin/env python3
"""Writes the game's generated SVG art: skies, landscapes, room walls and floors.

Run from anywhere:  python3 tools/art/generate.py
The output is deterministic (seeded randomness), so re-running it only changes
files whose drawing code changed.  Pass --only sky|stages|room|story to limit it.
"""

import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))


def main(argv):
    only = None
    if len(argv) > 2 and argv[1] == "--only":
        only = argv[2]
    import skies
    parts = [("sky", skies)]
    try:
        import landscapes
        parts.append(("stages", landscapes))
    except ImportError:
        pass
    try:
        import rooms
        parts.append(("room", rooms))
    except ImportError:
        pass
    try:
        import story
        parts.append(("story", story))
    except ImportError:
        pass
    for key, mod in parts:
        if only and key != only:
            continue
        sizes = mod.build(ROOT)
        for fname, size in sizes.items():
            print(f"{os.path.relpath(fname, ROOT)}  {size / 1024:.1f} KB")


if __name__ == "__main__":
    main(sys.argv)
