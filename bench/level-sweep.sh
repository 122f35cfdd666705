#!/usr/bin/env bash
# Every level in play, one or more builds side by side: for each round, for each level, each build
# in turn (so a drifting machine touches them alike) runs --bench-render --bench-play and the
# figures are collected; at the end the median (and range) of each build for each level.
#
#   bench/level-sweep.sh [options] BUILD_DIR [BUILD_DIR...]
#     -r N         rounds (3)
#     -l "1 2 .."  levels (all fifteen)
#     -s WxH       window size (1280x720)
#     -t N         LP_NUM_THREADS (unset: all)
#     -c           capped (the game as played); default uncapped
#     -g auto|high quality and scale: auto (the game's default) or pinned to the best look (high)
#     -o FILE      raw lines (one per run) also go here
#     -S FILE      only print the table for the raw lines of an earlier sweep (with its BUILD_DIRs)
#
# BUILD_DIR holds Sneakhouse.Desktop.dll (src/Sneakhouse.Desktop/bin/Release/net10.0, or a copy).
set -euo pipefail
rounds=3 levels="1 2 3 4 5 6 7 8 9 10 11 12 13 14 15" size=1280x720 threads="" capped=0 look=high out="" only=""
while getopts "r:l:s:t:cg:o:S:" opt; do
  case $opt in
    r) rounds=$OPTARG ;; l) levels=$OPTARG ;; s) size=$OPTARG ;; t) threads=$OPTARG ;;
    c) capped=1 ;; g) look=$OPTARG ;; o) out=$OPTARG ;; S) only=$OPTARG; rounds=0 ;;
    *) exit 2 ;;
  esac
done
shift $((OPTIND - 1))
[ $# -ge 1 ] || { echo "usage: $0 [options] BUILD_DIR [BUILD_DIR...]" >&2; exit 2; }
w=${size%x*} h=${size#*x}
raw=$(mktemp)
[ -z "$only" ] || cat "$only" > "$raw"
for round in $(seq "$rounds"); do
  for level in $levels; do
    for build in "$@"; do
      data=$(mktemp -d)
      [ "$look" = high ] && echo '{"GraphicsQuality":1,"RenderScale":100}' > "$data/settings.json"
      args=(--width "$w" --height "$h" --bench-render --bench-play --level "$level" --no-ads --data-dir "$data")
      [ "$capped" = 1 ] || args+=(--uncapped)
      log=$( (if [ -n "$threads" ]; then export LP_NUM_THREADS=$threads; fi
              xvfb-run -a -s "-screen 0 ${w}x${h}x24" dotnet "$build/Sneakhouse.Desktop.dll" "${args[@]}") 2>&1 || true)
      fps=$(sed -n 's/.*: \([0-9.]*\) FPS (mean).*/\1/p' <<<"$log" | head -1)
      cpu=$(sed -n 's/processor time per frame: \([0-9.]*\) ms all threads, \([0-9.]*\) ms on the main thread/\1 \2/p' <<<"$log" | head -1)
      draws=$(sed -n 's/.*, \([0-9]*\) meshes, .*/\1/p' <<<"$log" | head -1)
      p95=$(sed -n 's/.*p95 \([0-9.]*\) ms over.*/\1/p' <<<"$log" | head -1)
      slow=$(sed -n 's/.*slowest \([0-9.]*\) ms, \([0-9]*\) over 25 ms.*/\1 \2/p' <<<"$log" | head -1)
      alloc=$(sed -n 's/managed allocation in steady frames: \([0-9]*\) bytes per frame/\1/p' <<<"$log" | head -1)
      ok=$(sed -n 's/.*the click.s frame \([0-9.]*\) ms, then \([0-9.]*\) and \([0-9.]*\) ms, slowest of the [0-9]* after \([0-9.]*\) ms/\1 \2 \3 \4/p' <<<"$log" | head -1)
      look_used=$(sed -n 's/^graphics: quality \([a-z]*\).*render scale \([0-9]*\)%.*/\1-\2/p' <<<"$log" | head -1)
      line="$round $level $build ${fps:-?} ${cpu:-? ?} ${draws:-?} ${p95:-?} ${look_used:-?} ${slow:-? ?} ${alloc:-?} ${ok:-}"
      echo "$line" | tee -a "$raw" ${out:+-a "$out"} >&2
      rm -rf "$data"
    done
  done
done
# Raw lines: round level build FPS ms-all ms-main draws p95 look slowest over-25 bytes-a-frame [OK frame, the two after, slowest after].
# Median and range per build and level: FPS, processor ms all threads / main thread, draws.
python3 - "$raw" "$@" <<'EOF'
import sys, statistics as st
raw, builds = sys.argv[1], sys.argv[2:]
rows = {}
for line in open(raw):
    f = line.split()
    try: rows.setdefault((int(f[1]), f[2]), []).append((float(f[3]), float(f[4]), float(f[5]), int(f[6])))
    except (ValueError, IndexError): pass
print("| level | " + " | ".join(f"build {i + 1}: FPS / ms all / main / draws" for i in range(len(builds))) + " |")
for level in sorted({k[0] for k in rows}):
    cells = []
    for b in builds:
        r = rows.get((level, b), [])
        if not r: cells.append("–"); continue
        fps, cpu, main, draws = (sorted(x[i] for x in r) for i in range(4))
        cells.append(f"{st.median(fps):.0f} ({fps[0]:.0f}–{fps[-1]:.0f}) / {st.median(cpu):.1f} / {st.median(main):.1f} / {st.median(draws):.0f}")
    print(f"| {level} | " + " | ".join(cells) + " |")
for i, b in enumerate(builds): print(f"build {i + 1}: {b}")
EOF
rm -f "$raw"
