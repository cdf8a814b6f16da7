#!/usr/bin/env bash
# Plays a linux-x64 release as a player's machine would start it: an empty environment with no dotnet on
# PATH and no DOTNET_ROOT, on a virtual display. The tower game's menus into a run and back (the repository's
# menu walk; then the main menu's leaderboard, for which the program starts the service inside itself), a
# tower run and a marble run;
# each must end with exit code 0, log no error and leave pictures that are not blank.
# Usage: release/smoke.sh RELEASE_FOLDER [PICTURES_FOLDER]
set -euo pipefail
repo=$(cd "$(dirname "$0")/.." && pwd)
release=$(cd "$1" && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
shots=$(mkdir -p "${2:-$work/shots}" && cd "${2:-$work/shots}" && pwd)
home=$work/home
data=$home/.local/share/spindle

# Every tool of the system but dotnet.
mkdir -p "$work/bin" "$data"
for tool in /usr/bin/* /bin/*; do
  [ "$(basename "$tool")" = dotnet ] || ln -sf "$tool" "$work/bin/"
done

fail() { echo "release smoke: $*" >&2; exit 1; }

# Plays one session in the pictures folder; its output goes to $work/NAME.log.
play() {
  local name=$1 code=0
  shift
  (cd "$shots" && env -i HOME="$home" PATH="$work/bin" \
    xvfb-run -a -s "-screen 0 1280x1024x24" "$release/Spindle.Desktop" "$@") >"$work/$name.log" 2>&1 || code=$?
  [ "$code" = 0 ] || { cat "$work/$name.log"; fail "$name ended with exit code $code"; }
  if grep -q '\[error\]' "$work/$name.log"; then cat "$work/$name.log"; fail "$name logged an error"; fi
}

# A picture of a screen holds far more than a blank one, which packs into a few kilobytes.
not_blank() {
  [ -f "$shots/$1" ] || fail "$1 was not saved"
  [ "$(od -An -tu1 -j16 -N8 "$shots/$1" | tr -s ' ')" = " 0 0 2 28 0 0 3 192" ] || fail "$1 is not 540x960"
  [ "$(stat -c %s "$shots/$1")" -gt 20000 ] || fail "$1 is blank"
}

[ -z "$(PATH="$work/bin" command -v dotnet)" ] || fail "dotnet is still on PATH"

echo '{"int": {"NoOfCoinsCollected": 500, "FirstTime": 1, "Startmenu": 1}, "float": {}, "text": {"Username": "Pat"}}' \
  >"$data/stored-settings.json"
play menu-walk --script "$repo/tests/desktop/scripts/menu-walk.txt"
grep -q 'Screen view: SunShine Theme' "$work/menu-walk.log" || fail "the menu walk did not reach the theme screen"
grep -q '"NoOfCoinsCollected": 300' "$data/stored-settings.json" || fail "the menu walk did not spend 200 coins"
not_blank walk-02-main-menu.png
not_blank walk-11-run.png

printf '%s\n' '60 press Not Now' '90 press Leaderboard Button' '240 screenshot board.png' '250 quit' >"$work/board.txt"
play board --script "$work/board.txt"
grep -q 'Leaderboard service started in this program\|Leaderboard service found' "$work/board.log" \
  || fail "no leaderboard service once the board was opened"
grep -q 'Upload Successful' "$work/board.log" || fail "the stored best did not reach the leaderboard service"
not_blank board.png

printf '%s\n' '5 key-tap P' '60 key-down Left' '110 key-up Left' '150 key-down Right' '200 key-up Right' \
  '210 screenshot tower-run.png' '300 quit' >"$work/tower.txt"
play tower-run --scene 3 --script "$work/tower.txt"
not_blank tower-run.png

printf '%s\n' '5 press Hub/Play' '40 press Panels/Main Menu/Play' '70 key-tap Space' '100 screenshot marble-run.png' \
  '300 quit' >"$work/marble.txt"
play marble-run --scene Vaultspin --script "$work/marble.txt"
not_blank marble-run.png
[ -f "$data/user.data" ] || fail "the marble run saved no game"
play marble-hub --scene Vaultspin --frames 30
! ls "$data"/user.data.damaged-* >/dev/null 2>&1 || fail "the saved game did not read back: it was set aside"

echo "release smoke: $release played the menu walk, the leaderboard, a tower run and a marble run"
