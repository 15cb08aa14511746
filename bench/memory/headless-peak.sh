#!/usr/bin/env bash
# Peak memory (VmHWM) of one or more builds of the game run headless, in turn (interleaved): the
# standing view of the frame harness (a fresh world at distance 6, loaded, settled and saved).
#
#   bench/memory/headless-peak.sh [-r ROUNDS] NAME=GAME [NAME=GAME ...]
#
# GAME is a built PebbleQuest executable. Each figure is the median of the rounds in MB, with the
# lowest and highest in brackets, as the frame harness gives its windowed peaks.
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
script=$here/../frames/standing.txt
rounds=5
while getopts "r:" flag; do
    case $flag in
        r) rounds=$OPTARG ;;
        *) exit 2 ;;
    esac
done
shift $((OPTIND - 1))
if [ $# -eq 0 ]; then
    sed -n '2,9p' "$0" | sed 's/^# \{0,1\}//'
    exit 2
fi
out=$(mktemp -d /tmp/headless-peak.XXXXXX)
trap 'rm -rf "$out"' EXIT

# One headless run; prints its high-water mark in KB, read until the process ends.
peak_of() {
    local dir
    dir=$(mktemp -d "$out/run.XXXXXX")
    # Run in its own folder, where the script's dumps go.
    (cd "$dir" && exec "$1" --headless --data-dir "$dir/data" --script "$script" >"$dir/game.out" 2>&1) &
    local pid=$! peak=0 now
    while kill -0 $pid 2>/dev/null; do
        now=$(awk '/VmHWM/ { print $2 }' "/proc/$pid/status" 2>/dev/null || true)
        [ -n "$now" ] && peak=$now
        sleep 0.005
    done
    wait $pid || { echo "$1 failed, see $dir/game.out" >&2; return 1; }
    echo "$peak"
}

for round in $(seq 1 "$rounds"); do
    for pair in "$@"; do
        echo "${pair%%=*} $(peak_of "$(realpath "${pair#*=}")")" >>"$out/results"
    done
done
median() { sort -n | awk '{ v[NR] = $1 / 1024 } END { m = NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2; printf "%.1f [%.1f-%.1f]", m, v[1], v[NR] }'; }
printf '%-10s %s\n' build "headless peak MB"
for pair in "$@"; do
    name=${pair%%=*}
    printf '%-10s %s\n' "$name" "$(awk -v n="$name" '$1 == n { print $2 }' "$out/results" | median)"
done
