#!/usr/bin/env bash
# Self-contained release bundles that run without the .NET SDK:
#   tools/release.sh [RID…]    (linux-x64, win-x64, osx-arm64; all three when none is given)
# Each lands in artifacts/release/<RID>/, its executable named Sanpo (Sanpo.exe on Windows).
set -euo pipefail
cd "$(dirname "$0")/.."

all=(linux-x64 win-x64 osx-arm64)
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=("${all[@]}")
for rid in "${rids[@]}"; do
    case " ${all[*]} " in
        *" $rid "*) ;;
        *) echo "release.sh: unknown RID '$rid' (known: ${all[*]})" >&2; exit 2 ;;
    esac
done

project=src/Sanpo.Desktop/Sanpo.Desktop.csproj
version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$project")"
icons="$PWD/artifacts/icons"

echo "== icons from tools/icon/sanpo-icon.svg"
dotnet run -c Release --project tools/Sanpo.Icons -- tools/icon/sanpo-icon.svg "$icons"

# The title's pictures drawn ahead by the game built for this machine (its build makes the pack
# beside it): the same pixels for every bundle, found under each SVG's hash and size, so even a
# first start shows the whole title at once.
echo "== the title's pictures, packed"
dotnet build -c Release "$project" -nologo -v q
pack="$(dotnet msbuild "$project" -p:Configuration=Release -getProperty:TargetDir)resources/title-pictures.pack"
[ -s "$pack" ] || { echo "release.sh: the build made no $pack" >&2; exit 1; }

for rid in "${rids[@]}"; do
    bundle="artifacts/release/$rid"
    echo "== $rid -> $bundle"
    rm -rf "$bundle"
    # On macOS the program lives inside the .app; elsewhere the bundle folder is the program's folder.
    case "$rid" in
        osx-*) app="$bundle/Sanpo.app/Contents/MacOS" ;;
        *) app="$bundle" ;;
    esac
    icon_arg=()
    # The SDK writes the icon into the Windows executable from any host.
    [ "$rid" != win-x64 ] || icon_arg=(-p:ApplicationIcon="$icons/sanpo.ico")
    # ReadyToRun: the game's and the libraries' code is compiled ahead, so a cold start does not
    # wait for the JIT. Not trimmed: the engine and the save record use reflection.
    dotnet publish "$project" -c Release -r "$rid" --self-contained \
        -p:PublishReadyToRun=true "${icon_arg[@]}" -o "$app"
    # Debug symbols and API docs are for developers, not players.
    find "$app" -maxdepth 1 \( -name '*.pdb' -o -name '*.xml' -o -name createdump -o -name createdump.exe \) -delete
    cp THIRD_PARTY_NOTICES.md "$bundle/"
    cp "$pack" "$app/resources/"

    case "$rid" in
        linux-*)
            cp tools/release/sanpo.desktop tools/release/install-desktop-entry.sh "$bundle/"
            for png in "$icons"/png/sanpo-*.png; do
                size="${png##*/sanpo-}"
                size="${size%.png}"
                [ "$size" -le 512 ] || continue
                mkdir -p "$bundle/icons/hicolor/${size}x${size}/apps"
                cp "$png" "$bundle/icons/hicolor/${size}x${size}/apps/sanpo.png"
            done
            ;;
        osx-*)
            mkdir -p "$bundle/Sanpo.app/Contents/Resources"
            cp "$icons/sanpo.icns" "$bundle/Sanpo.app/Contents/Resources/Sanpo.icns"
            sed "s/@VERSION@/$version/" tools/release/Info.plist >"$bundle/Sanpo.app/Contents/Info.plist"
            ;;
    esac
    echo "$rid: $(du -sh "$bundle" | cut -f1) in $bundle"
done
