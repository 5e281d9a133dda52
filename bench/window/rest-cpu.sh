#!/usr/bin/env bash
# CPU use of the running game in one state against an empty Raylib-cs window capped at 60 fps,
# sampled in turns from /proc/PID/stat while both run on the same display.
#   bench/window/rest-cpu.sh STATE [ROUNDS] [SECONDS]
# STATE: home | play | sewing | paused | hidden | unfocused
# Needs a display (DISPLAY, e.g. an Xvfb) with xdotool, and Release builds:
#   dotnet build StitchShop.slnx -c Release
set -euo pipefail
state=${1:?state: home, play, sewing, paused, hidden or unfocused}
rounds=${2:-5}
secs=${3:-5}
size=${WINDOW:-426x922}
root=$(cd "$(dirname "$0")/../.." && pwd)
game="$root/src/StitchShop.App/bin/Release/net10.0/StitchShop.App.dll"
peer="$root/bench/StitchShop.WindowPeers/bin/Release/net10.0/StitchShop.WindowPeers.dll"
tck=$(getconf CLK_TCK)
data=$(mktemp -d)
pids=()
cleanup() { for p in "${pids[@]}"; do kill "$p" 2>/dev/null || true; done; rm -rf "$data"; }
trap cleanup EXIT

ticks() { awk '{print $14+$15}' "/proc/$1/stat"; }
window_of() { for _ in $(seq 1 100); do w=$(xdotool search --pid "$1" 2>/dev/null | tail -n1 || true); [ -n "$w" ] && { echo "$w"; return; }; sleep 0.1; done; }

# A press held a moment, as a hand gives it (one inside a frame may be lost).
tap() { xdotool mousemove --window "$1" "$2" "$3" mousedown 1; sleep 0.15; xdotool mouseup 1; }

extra=()
[ "$state" = sewing ] && extra=(--autoplay 3 --seed 1)
dotnet "$peer" empty --window "$size" --fps 60 >/dev/null 2>&1 & pids+=($!); peer_pid=$!
dotnet "$game" --data-dir "$data" --window "$size" "${extra[@]}" >"$data/out.txt" 2>&1 & pids+=($!); game_pid=$!
gw=$(window_of "$game_pid"); pw=$(window_of "$peer_pid")
sleep 4
w=${size%x*}; h=${size#*x}
xdotool windowfocus "$gw" 2>/dev/null || true
case "$state" in
  home|sewing) ;;
  play) tap "$gw" $((w / 2)) $((h * 768 / 1000)); sleep 3 ;;
  paused) tap "$gw" $((w / 2)) $((h * 768 / 1000)); sleep 3; xdotool key --window "$gw" Escape; sleep 1 ;;
  hidden) xdotool windowunmap "$gw"; sleep 1 ;;
  unfocused) xdotool windowfocus "$pw"; sleep 1 ;;
  *) echo "unknown state $state" >&2; exit 2 ;;
esac
ratios=()
for r in $(seq 1 "$rounds"); do
  a=$(ticks "$game_pid"); sleep "$secs"; b=$(ticks "$game_pid")
  c=$(ticks "$peer_pid"); sleep "$secs"; d=$(ticks "$peer_pid")
  g=$(awk -v t="$((b - a))" -v s="$secs" -v k="$tck" 'BEGIN{printf "%.1f", 100 * t / k / s}')
  p=$(awk -v t="$((d - c))" -v s="$secs" -v k="$tck" 'BEGIN{printf "%.1f", 100 * t / k / s}')
  q=$(awk -v g="$g" -v p="$p" 'BEGIN{printf "%.2f", (p > 0 ? g / p : 0)}')
  ratios+=("$q")
  echo "round $r: game ${g}% of a core, empty window ${p}%, ratio $q"
done
median=$(printf '%s\n' "${ratios[@]}" | sort -g | awk '{a[NR]=$1} END{print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2}')
echo "rest $state window=$size rounds=$rounds ratio_median=$median"
