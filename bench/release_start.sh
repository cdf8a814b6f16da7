#!/usr/bin/env bash
# Start to first frame and peak memory of the linux-x64 release against a bare raylib window published the
# same way (self-contained, single file, trimmed, ReadyToRun) and against the framework-dependent program.
# Runs take turns, so a busy machine slows all alike. Needs xvfb-run.
# Usage: bench/release_start.sh [runs] [scene]   (default 5 runs of the main menu)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}
scene=${2:-0}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
publish() { dotnet publish "$1" -c Release -o "$work/$2" -nologo -v quiet "${@:3}"; }
publish src/desktop release -r linux-x64
publish src/desktop framework
publish bench/bare_window bare -r linux-x64 --self-contained -p:PublishSingleFile=true -p:PublishTrimmed=true -p:PublishReadyToRun=true
echo '{ "Leaderboard": { "LocalService": false } }' >"$work/alone.json"

onscreen() { xvfb-run -a -s "-screen 0 1280x1024x24" "$@" 2>&1; }
for run in $(seq "$runs"); do
  onscreen "$work/bare/BareWindow" 120 | sed -n 's/.*start to first frame \([0-9.]*\) s; peak memory \([0-9.]*\) MiB.*/bare \1 \2/p'
  for program in release framework; do
    rm -rf "$work/data"
    onscreen "$work/$program/Spindle.Desktop" --scene "$scene" --frames 120 --stats --data-dir "$work/data" --settings "$work/alone.json" \
      | sed -n "s/.*start to first frame \([0-9.]*\) s; peak memory \([0-9.]*\) MiB.*/$program \1 \2/p"
  done
done >"$work/figures"

# min / median / max of each program's figures, and the release's against the bare window's medians.
awk '{ start[$1] = start[$1] " " $2; memory[$1] = memory[$1] " " $3 }
  function spread(list,   v, n, i, j, t) {
    n = split(list, v, " ")
    for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (v[j] + 0 < v[i] + 0) { t = v[i]; v[i] = v[j]; v[j] = t }
    median = v[int((n + 1) / 2)]
    return sprintf("%s / %s / %s", v[1], median, v[n])
  }
  END {
    printf "%-10s %-26s %s\n", "program", "start s (min/median/max)", "peak MiB (min/median/max)"
    for (p in start) { s = spread(start[p]); ms[p] = median; m = spread(memory[p]); mm[p] = median; printf "%-10s %-26s %s\n", p, s, m }
    printf "release / bare window: start %.2f, memory %.2f; release / framework-dependent: memory %.2f\n",
      ms["release"] / ms["bare"], mm["release"] / mm["bare"], mm["release"] / mm["framework"]
  }' "$work/figures"
