#!/usr/bin/env bash
# The README's screenshots, each played to by the game's own automation in a real window on a
# virtual screen, so they show the game as it is today:
#   tools/readme-shots.sh [OUT_DIR]    (default docs/screenshots)
# Each shot is tools/readme-shots/NAME.txt, started from the record named beside it below; the
# picture is the window's last frame (--screenshot), at the window's own size.
set -euo pipefail
cd "$(dirname "$0")/.."

out="${1:-docs/screenshots}"
mkdir -p "$out"
shots=tools/readme-shots
records=tests/Sanpo.EndToEnd.Tests/Scripts
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet build -c Release src/Sanpo.Desktop/Sanpo.Desktop.csproj -nologo -v q

# shot NAME [OPTION…]: plays tools/readme-shots/NAME.txt with the options, writes OUT_DIR/NAME.png.
shot() {
    local name="$1"
    shift
    if ! xvfb-run -a -s "-screen 0 1280x1024x24" \
        dotnet run -c Release --project src/Sanpo.Desktop --no-build -- \
        --seed 1 --now 2024-04-01T10:00:00 --data-dir "$work/$name" --pictures-dir "$work/pictures" \
        "$@" --script "$shots/$name.txt" --screenshot "$out/$name.png" >"$work/$name.log" 2>&1; then
        cat "$work/$name.log" >&2
        echo "readme-shots: the $name shot failed" >&2
        exit 1
    fi
    echo "$out/$name.png"
}

# A first start: the title.
shot title
# A walk with a hundred stored leaves falling (300 leaves stored while away lay 100).
shot walk --import-save "$records/walk-stack-300.json"
# Fever: a record with nothing stored, so every leaf on screen is the rain's.
shot fever --import-save "$records/walk-quest.json"
# A furnished room.
shot room --import-save "$shots/room.json"
# The story: chapter 1's first stage.
shot story --import-save "$records/walk-quest.json"
