#!/usr/bin/env bash
# Process start to the first frame shown: the game's home screen against a hello-window program
# built the same way (Release, ReadyToRun), in turns, each on a fresh data folder.
#   bench/window/startup.sh [ROUNDS]
set -euo pipefail
. "$(dirname "$0")/common.sh"
rounds=${1:-5}
ratios=""
for r in $(seq 1 "$rounds"); do
  g=$(dotnet "$game" --frames 1 --window 426x922 --data-dir "$(mktemp -d)" 2>&1 | sed -nE 's/.*startup: first frame after ([0-9]+) ms.*/\1/p')
  h=$(dotnet "$peer" hello | sed -nE 's/.*startup: first frame after ([0-9]+) ms.*/\1/p')
  q=$(awk -v g="$g" -v h="$h" 'BEGIN{printf "%.2f", g / h}')
  ratios+="$q "
  echo "round $r: game ${g} ms, hello window ${h} ms, ratio $q"
done
echo "startup rounds=$rounds ratio_median=$(median <<<"$ratios")"
