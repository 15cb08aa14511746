#!/usr/bin/env bash
# Windowed frame figures of one or more builds of the game, run in turn (interleaved) in one virtual
# display: frame time, page faults per frame and peak memory for a standing and a walking view,
# triangles drawn, and draw calls per frame (with perf, as root).
#
#   bench/frames/measure.sh [-r ROUNDS] [-o DIR] NAME=GAME [NAME=GAME ...]
#
# GAME is a built PebbleQuest executable, for example
#   bench/frames/measure.sh -r 5 main=/work/baseline/src/Desktop/bin/Release/net10.0/linux-x64/PebbleQuest \
#                                here=src/Desktop/bin/Release/net10.0/linux-x64/PebbleQuest
# Each figure is the median of the rounds, with the lowest and highest in brackets. The frame
# time, the faults and the CPU time per frame are taken between two dumps of the play script, 300
# frames apart, after the world has loaded and settled; peak memory is the process's high-water
# mark (VmHWM) at the end. On a busy machine the frame time swings with the others' load, while the
# CPU time per frame (the game's frame thread, and the driver's rasteriser threads) hardly does.
# The standing view's screenshots of the first round are compared with the first build's.
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
rounds=5
out=$(mktemp -d /tmp/frames.XXXXXX)
while getopts "r:o:" flag; do
    case $flag in
        r) rounds=$OPTARG ;;
        o) out=$OPTARG; mkdir -p "$out" ;;
        *) exit 2 ;;
    esac
done
shift $((OPTIND - 1))
if [ $# -eq 0 ]; then
    sed -n '2,12p' "$0" | sed 's/^# \{0,1\}//'
    exit 2
fi
names=() games=()
for pair in "$@"; do
    names+=("${pair%%=*}")
    games+=("$(realpath "${pair#*=}")")
done

# One virtual display for every run, so all builds draw on the same screen.
display=:$((60 + RANDOM % 30))
Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null || true' EXIT
sleep 1

# The stat of a dump the script wrote, for instance "frames" or "mean_frame_ms".
stat_of() { sed -n "s/.*\"$2\": *\([0-9.]*\).*/\1/p" "$1" | head -1; }
# Minor plus major page faults of every thread of the process so far.
faults_of() { awk '{ print $10 + $12 }' "/proc/$1/stat"; }
# CPU time so far, in clock ticks, of the frame thread (the first) and of the driver's rasteriser threads.
cpu_of() {
    cat /proc/$1/task/*/stat 2>/dev/null | awk -v pid=$1 '{
        name = $0; sub(/^[^(]*\(/, "", name); sub(/\).*$/, "", name)
        rest = $0; sub(/^.*\) /, "", rest); split(rest, f, " ")
        if ($1 == pid) main = f[12] + f[13]
        if (name ~ /^llvmpipe/) raster += f[12] + f[13]
    } END { print main + 0, raster + 0 }'
}
# Waits for the game to end on its own; one that hangs on its way out is ended, so the rounds go on.
end_of() {
    local waited=0
    while kill -0 "$1" 2>/dev/null && [ $waited -lt 600 ]; do sleep 0.1; waited=$((waited + 1)); done
    if kill -0 "$1" 2>/dev/null; then echo "$2: the game did not end within a minute of its last dump; ended" >&2; kill "$1"; fi
    wait "$1" || true
}
# Waits for the game to write FILE; answers 1 if the game ended first.
wait_for() {
    while [ ! -s "$2" ]; do
        kill -0 "$1" 2>/dev/null || return 1
        sleep 0.002
    done
}

# One run: NAME GAME VIEW ROUND; appends "name view frame_ms faults_per_frame peak_mb triangles main_cpu_ms raster_cpu_ms" to results.
run_once() {
    local name=$1 game=$2 view=$3 round=$4
    local dir=$out/$name-$view-$round
    mkdir -p "$dir/data"
    cd "$dir"
    DISPLAY=$display "$game" --data-dir "$dir/data" --script "$here/$view.txt" >game.out 2>&1 &
    local pid=$!
    local faults_start faults_end peak cpu_start cpu_end
    if ! wait_for $pid window-start.json; then echo "$name $view: the game ended early, see $dir/game.out" >&2; return 1; fi
    faults_start=$(faults_of $pid)
    cpu_start=$(cpu_of $pid)
    wait_for $pid window-end.json
    peak=$(awk '/VmHWM/ { print $2 }' "/proc/$pid/status")
    faults_end=$(faults_of $pid)
    cpu_end=$(cpu_of $pid)
    end_of $pid "$name $view"
    cd - >/dev/null
    local frames=$(( $(stat_of "$dir/window-end.json" frames) - $(stat_of "$dir/window-start.json" frames) ))
    # The elapsed time since the scene loop started, back from the mean and the count of frames.
    local ms=$(awk -v a="$(stat_of "$dir/window-start.json" mean_frame_ms)" -v fa="$(stat_of "$dir/window-start.json" frames)" \
        -v b="$(stat_of "$dir/window-end.json" mean_frame_ms)" -v fb="$(stat_of "$dir/window-end.json" frames)" \
        'BEGIN { printf "%.2f", (b * fb - a * fa) / (fb - fa) }')
    local triangles=$(sed -n 's/.*Triangles drawn in the last frame: \([0-9]*\).*/\1/p' "$dir/data/log.txt" | tail -1)
    local cpu=$(awk -v s="$cpu_start" -v e="$cpu_end" -v f=$frames -v hz="$(getconf CLK_TCK)" \
        'BEGIN { split(s, a); split(e, b); printf "%.2f %.2f", (b[1] - a[1]) * 1000 / hz / f, (b[2] - a[2]) * 1000 / hz / f }')
    echo "$name $view $ms $(( (faults_end - faults_start) / frames )) $(( peak / 1024 )) ${triangles:-0} $cpu" >>"$out/results"
}

# Draw calls per frame of the standing view, counted by perf's probes on the window library's draw
# functions (root only): the scene's mesh draws, and the draws each flush of the 2D batch makes
# (one per texture or mode it holds), over the same window of frames as the timed runs.
count_calls() {
    local name=$1 game=$2
    local lib group=pq_$(echo "$1" | tr -c 'a-zA-Z0-9\n' _)
    lib=$(dirname "$game")/libraylib.so
    address() { nm -D --defined-only "$lib" | awk -v f="$1" '$3 == f { print "0x" $1 }'; }
    perf probe -q -d "$group:*" 2>/dev/null || true
    perf probe -q -x "$lib" -a "$group:frame=$(address EndDrawing)" \
        -a "$group:mesh=$(address rlDrawVertexArrayElements)" -a "$group:array=$(address rlDrawVertexArray)" \
        -a "$group:batch=$(address rlDrawRenderBatch) draws=+24(%di):s32 first=+4(+16(%di)):s32" \
        -a "$group:texture=$(address rlEnableTexture)" || return 0
    local dir=$out/$name-calls
    mkdir -p "$dir/data"
    cd "$dir"
    DISPLAY=$display "$game" --data-dir "$dir/data" --script "$here/standing.txt" >game.out 2>&1 &
    local pid=$!
    wait_for $pid window-start.json
    perf record -q -e "$group:*" -p $pid -o "$dir/perf.data" >/dev/null 2>&1 &
    local recorder=$!
    wait_for $pid window-end.json
    kill -INT $recorder
    wait $recorder || true
    end_of $pid "$name calls"
    cd - >/dev/null
    # Multi-draws go to the driver past the window library; a build that makes them counts them in its dumps.
    local multi=$(( $(stat_of "$dir/window-end.json" multi_draws || true) + 0 - $(stat_of "$dir/window-start.json" multi_draws || true) - 0 ))
    perf script -i "$dir/perf.data" 2>/dev/null | awk -v name="$name" -v multi="$multi" '
        / [a-z_0-9]*:frame:/ { frames++ }
        / [a-z_0-9]*:(mesh|array):/ { scene++ }
        / [a-z_0-9]*:batch:/ { for (i = 1; i <= NF; i++) { if ($i ~ /^draws=/) d = substr($i, 7); if ($i ~ /^first=/) f = substr($i, 7) } if (f > 0) ui += d }
        / [a-z_0-9]*:texture:/ { textures++ }
        END { scene += multi; if (frames) printf "%s %.1f %.1f %.1f %.1f\n", name, (scene + ui) / frames, scene / frames, ui / frames, textures / frames }' >>"$out/calls"
    perf probe -q -d "$group:*" || true
}

: >"$out/results"
for round in $(seq 1 "$rounds"); do
    for view in standing walking; do
        for i in "${!names[@]}"; do
            run_once "${names[$i]}" "${games[$i]}" "$view" "$round"
        done
    done
done
if command -v perf >/dev/null && [ "$(id -u)" = 0 ]; then
    for i in "${!names[@]}"; do count_calls "${names[$i]}" "${games[$i]}"; done
fi

# Medians and spread per build and view.
median() { sort -n | awk '{ v[NR] = $1 } END { m = NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2; printf "%g [%g-%g]", m, v[1], v[NR] }'; }
printf '%-10s %-9s %-24s %-16s %-20s %-24s %-24s %s\n' build view "frame ms" "faults/frame" "peak MB" "frame thread CPU ms" "rasteriser CPU ms" triangles
for name in "${names[@]}"; do
    for view in standing walking; do
        column() { awk -v n="$name" -v v="$view" -v c="$1" '$1 == n && $2 == v { print $c }' "$out/results" | median; }
        printf '%-10s %-9s %-24s %-16s %-20s %-24s %-24s %s\n' "$name" "$view" "$(column 3)" "$(column 4)" "$(column 5)" "$(column 7)" "$(column 8)" "$(column 6)"
    done
done
echo "(CPU ms per frame; the rasteriser's is the sum over its threads; load average now $(cut -d' ' -f1-3 /proc/loadavg))"
if [ -s "$out/calls" ]; then
    echo
    printf '%-10s %-16s %-12s %-12s %s\n' build "draws/frame" "scene" "2D batch" "scene texture binds"
    while read -r name all scene ui binds; do printf '%-10s %-16s %-12s %-12s %s\n' "$name" "$all" "$scene" "$ui" "$binds"; done <"$out/calls"
else
    echo "(draw calls are counted with perf's probes, as root)"
fi
if [ ${#names[@]} -gt 1 ] && command -v compare >/dev/null; then
    echo
    first=$out/${names[0]}-standing-1/standing.png
    for name in "${names[@]:1}"; do
        shot=$out/$name-standing-1/standing.png
        # The sun moves on between runs, so two runs of one build differ slightly everywhere: the
        # count within 3% is the one that shows a changed picture.
        differing=$(compare -metric AE "$first" "$shot" "$out/diff-$name.png" 2>&1 >/dev/null || true)
        beyond=$(compare -metric AE -fuzz 3% "$first" "$shot" "$out/diff3-$name.png" 2>&1 >/dev/null || true)
        echo "standing screenshot, $name against ${names[0]}: $differing differing pixels, $beyond by more than 3% (see $out/diff3-$name.png)"
    done
fi
echo "runs kept in $out"
