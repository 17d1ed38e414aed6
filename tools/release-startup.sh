#!/usr/bin/env bash
# What ReadyToRun buys a player's cold start: the linux-x64 bundle published with and without it,
# started in alternating rounds under a virtual screen, each start on a fresh data folder (so an
# empty sprite cache), reading the times the game logs to its first frame and its first whole frame.
#   tools/release-startup.sh [ROUNDS]    (default 8)
set -euo pipefail
cd "$(dirname "$0")/.."

rounds="${1:-8}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

for kind in r2r jit; do
    r2r=true
    [ "$kind" = r2r ] || r2r=false
    dotnet publish src/Sanpo.Desktop/Sanpo.Desktop.csproj -c Release -r linux-x64 --self-contained \
        -p:PublishReadyToRun=$r2r -o "$work/$kind" -nologo -v q
done

# ms LINE_START LOG: the milliseconds of the log line that starts with LINE_START.
ms() { sed -n "s/.*$1 \([0-9]*\) ms.*/\1/p" "$2" | head -1; }

for round in $(seq 1 "$rounds"); do
    for kind in r2r jit; do
        log="$work/$kind-$round.log"
        xvfb-run -a -s "-screen 0 1280x1024x24" "$work/$kind/Sanpo" --data-dir "$work/data-$kind-$round" --frames 90 >"$log" 2>&1
        echo "$round $kind $(ms 'first frame after' "$log") $(ms 'first whole frame after' "$log")" | tee -a "$work/times"
    done
done

# Medians of each kind, and of the paired difference (each round's ReadyToRun start less the JIT start right after it).
median() { sort -n | awk '{v[NR] = $1} END {print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2}'; }
for kind in r2r jit; do
    echo "$kind: first frame $(awk -v k=$kind '$2 == k {print $3}' "$work/times" | median) ms, first whole frame $(awk -v k=$kind '$2 == k {print $4}' "$work/times" | median) ms (medians of $rounds)"
done
awk '$2 == "r2r" {f[$1] = $3; w[$1] = $4} $2 == "jit" {print f[$1] - $3, w[$1] - $4}' "$work/times" >"$work/diff"
echo "ReadyToRun less JIT, paired: first frame $(cut -d' ' -f1 "$work/diff" | median) ms, first whole frame $(cut -d' ' -f2 "$work/diff" | median) ms" \
    "(range $(cut -d' ' -f2 "$work/diff" | sort -n | head -1) to $(cut -d' ' -f2 "$work/diff" | sort -n | tail -1) ms)"
