#!/usr/bin/env bash
# Start to first frame and peak memory of the linux-x64 release (native code) against a bare raylib window
# built three ways: the same way (native), as one self-contained trimmed ReadyToRun file, and
# framework-dependent; beside it the game as one ReadyToRun file (the release before it was native) and
# framework-dependent. Runs take turns, so a busy machine slows all alike. Needs xvfb-run.
# Usage: bench/release_start.sh [runs] [scene]   (default 5 runs of the main menu)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}
scene=${2:-0}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
publish() { dotnet publish "$1" -c Release -o "$work/$2" -nologo -v quiet "${@:3}"; }
single_file=(-r linux-x64 -p:PublishAot=false -p:PublishSingleFile=true -p:PublishReadyToRun=true)
publish src/desktop release -r linux-x64
# The game's project makes it self-contained and trimmed itself.
publish src/desktop release-r2r "${single_file[@]}"
publish src/desktop framework
publish bench/bare_window bare -r linux-x64 -p:PublishAot=true
publish bench/bare_window bare-r2r "${single_file[@]}" --self-contained -p:PublishTrimmed=true
publish bench/bare_window bare-framework
echo '{ "Leaderboard": { "LocalService": false } }' >"$work/alone.json"

onscreen() { xvfb-run -a -s "-screen 0 1280x1024x24" "$@" 2>&1; }
for run in $(seq "$runs"); do
  for bare in bare bare-r2r bare-framework; do
    onscreen "$work/$bare/BareWindow" 120 | sed -n "s/.*start to first frame \([0-9.]*\) s; peak memory \([0-9.]*\) MiB.*/$bare \1 \2/p"
  done
  for program in release release-r2r framework; do
    rm -rf "$work/data"
    onscreen "$work/$program/Spindle.Desktop" --scene "$scene" --frames 120 --stats --data-dir "$work/data" --settings "$work/alone.json" \
      | sed -n "s/.*start to first frame \([0-9.]*\) s; peak memory \([0-9.]*\) MiB.*/$program \1 \2/p"
  done
done >"$work/figures"

# min / median / max of each program's figures, and each game against each bare window by their medians.
awk '{ start[$1] = start[$1] " " $2; memory[$1] = memory[$1] " " $3 }
  function spread(list,   v, n, i, j, t) {
    n = split(list, v, " ")
    for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (v[j] + 0 < v[i] + 0) { t = v[i]; v[i] = v[j]; v[j] = t }
    median = v[int((n + 1) / 2)]
    return sprintf("%s / %s / %s", v[1], median, v[n])
  }
  END {
    printf "%-15s %-26s %s\n", "program", "start s (min/median/max)", "peak MiB (min/median/max)"
    for (p in start) { s = spread(start[p]); ms[p] = median; m = spread(memory[p]); mm[p] = median; printf "%-15s %-26s %s\n", p, s, m }
    split("release release-r2r framework", games, " ")
    split("bare bare-r2r bare-framework", bares, " ")
    printf "\n%-15s %-26s %s\n", "start / memory", "vs bare (native)", "vs bare-r2r          vs bare-framework"
    for (g = 1; g <= 3; g++) {
      line = sprintf("%-15s", games[g])
      for (b = 1; b <= 3; b++) line = line sprintf(" %5.2f / %4.2f        ", ms[games[g]] / ms[bares[b]], mm[games[g]] / mm[bares[b]])
      print line
    }
  }' "$work/figures"
