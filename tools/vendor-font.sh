#!/usr/bin/env bash
# Refreshes resources/Fonts from the M PLUS Rounded 1c npm package.
# The TTFs are committed, so players never need node; maintainers run this
# only to move to another package version.
set -euo pipefail

PACKAGE="@expo-google-fonts/m-plus-rounded-1c"
VERSION="0.4.4"

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
dest="$root/resources/Fonts"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

(cd "$work" && npm pack --silent "$PACKAGE@$VERSION" >/dev/null)
tar -xzf "$work"/*.tgz -C "$work"
pkg="$work/package"

# Only the weights the game draws with: Regular for body text, Bold for buttons, headings and numbers.
# Package folder -> our file name.
weights=(
    "400Regular:Regular"
    "700Bold:Bold"
)

mkdir -p "$dest"
rm -f "$dest"/*.ttf
for entry in "${weights[@]}"; do
    folder="${entry%%:*}"
    style="${entry##*:}"
    src="$pkg/$folder/MPLUSRounded1c_$folder.ttf"
    if [[ ! -f "$src" ]]; then
        echo "vendor-font: $PACKAGE@$VERSION has no $folder weight" >&2
        exit 1
    fi
    cp "$src" "$dest/MPLUSRounded1c-$style.ttf"
done

# The package ships the font's OFL text; it must travel with the TTFs.
# (Its plain LICENSE is the MIT licence of the package's JS loader, which we
# do not take.)
if [[ ! -f "$pkg/LICENSE_FONT" ]]; then
    echo "vendor-font: $PACKAGE@$VERSION ships no LICENSE_FONT" >&2
    exit 1
fi
tr -d '\r' < "$pkg/LICENSE_FONT" > "$dest/OFL.txt"

(cd "$root" && python3 tools/check-font.py resources/Fonts/*.ttf)
echo "vendor-font: $PACKAGE@$VERSION -> resources/Fonts"
