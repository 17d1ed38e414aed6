#!/usr/bin/env bash
# Refreshes resources/Sprites/Emoji from the Fluent Emoji Flat icon set,
# following the lists in tools/emoji/*.txt (one "ICON-NAME DEST SIZE" a line).
# The SVGs are committed; run this after editing a list.
#
# Set EMOJI_PACKAGE_DIR to an unpacked copy of the package to work offline.
set -euo pipefail

PACKAGE="@iconify-json/fluent-emoji-flat"
VERSION="1.2.6"

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"

if [[ -n "${EMOJI_PACKAGE_DIR:-}" ]]; then
    pkg="$EMOJI_PACKAGE_DIR"
else
    work="$(mktemp -d)"
    trap 'rm -rf "$work"' EXIT
    (cd "$work" && npm pack --silent "$PACKAGE@$VERSION" >/dev/null)
    tar -xzf "$work"/*.tgz -C "$work"
    pkg="$work/package"
fi

version="$(node -p "require('$pkg/package.json').version")"
if [[ "$version" != "$VERSION" ]]; then
    echo "vendor-emoji: expected $PACKAGE@$VERSION, found $version" >&2
    exit 1
fi

node "$root/tools/vendor-emoji.mjs" "$pkg" "$root"
