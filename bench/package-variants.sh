#!/usr/bin/env bash
# What trimming, ahead-of-time compiling (ReadyToRun) and the single executable each cost and gain in
# the linux-x64 package: its size unpacked and packed, and how long after start the first frame is
# presented (the game's own log line; median of RUNS starts, on the splash and straight into level 1),
# each run in an empty environment under its own virtual X screen. Figures only.
#
#   bench/package-variants.sh [RUNS]      (default 5)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}
tmp=$(mktemp -d -t sneakhouse-variants-XXXXXX)
xvfb_pid=""
trap '[[ -n "$xvfb_pid" ]] && kill "$xvfb_pid" 2>/dev/null; rm -rf "$tmp"' EXIT

# name and the publish properties on top of a self-contained linux-x64 publish
variants=(
    "plain|"
    "ready-to-run|-p:PublishReadyToRun=true"
    "trimmed|-p:PublishTrimmed=true -p:TrimMode=partial"
    "trimmed+ready-to-run|-p:PublishTrimmed=true -p:TrimMode=partial -p:PublishReadyToRun=true"
    "single-file|-p:PublishSingleFile=true"
    "single-file+ready-to-run|-p:PublishSingleFile=true -p:PublishReadyToRun=true"
    "shipped: single-file+trimmed+ready-to-run|-p:PublishSingleFile=true -p:PublishTrimmed=true -p:TrimMode=partial -p:PublishReadyToRun=true"
)

Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$tmp/display" 2>/dev/null &
xvfb_pid=$!
for _ in $(seq 100); do [[ -s "$tmp/display" ]] && break; sleep 0.1; done
display=$(tr -d '[:space:]' < "$tmp/display")

first_frame() { # folder [options] -> ms
    local dir=$1; shift
    local home; home=$(mktemp -d -p "$tmp")
    env -i DISPLAY=":$display" HOME="$home" "$dir/Sneakhouse.Desktop" --data-dir "$home/data" "$@" --screenshot "$home/s.png" --frames 3 2>&1 |
        sed -n 's/.*First frame presented \([0-9]*\) ms.*/\1/p'
}
median() { sort -n | awk '{ a[NR] = $1 } END { print a[int((NR + 1) / 2)] }'; }

printf '%-44s %9s %9s %12s %12s\n' variant unpacked packed "splash" "level 1"
i=0
for v in "${variants[@]}"; do
    name=${v%%|*}; props=${v#*|}
    out="$tmp/v$i"; i=$((i + 1))
    # shellcheck disable=SC2086
    dotnet publish src/Sneakhouse.Desktop/Sneakhouse.Desktop.csproj -c Release -r linux-x64 --self-contained -nologo -v quiet \
        --artifacts-path "$out.build" -o "$out" -p:DebugType=embedded $props >/dev/null
    size=$(du -sm "$out" | cut -f1)
    packed=$(tar -C "$out" -czf - . | wc -c | awk '{ printf "%.1f", $1 / 1048576 }')
    splash=$(for _ in $(seq "$runs"); do first_frame "$out"; done | median)
    level=$(for _ in $(seq "$runs"); do first_frame "$out" --level 1 --no-ads; done | median)
    printf '%-44s %6s MB %6s MB %9s ms %9s ms\n' "$name" "$size" "$packed" "$splash" "$level"
done
