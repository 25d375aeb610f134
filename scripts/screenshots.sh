#!/usr/bin/env bash
# Takes the software centre's screenshots (packaging/screenshots/) with the game's own
# `shot` script command: the title screen and a match against the computer, in a 540 x 960
# window under a virtual display (xvfb-run) when there is no display.
#   scripts/screenshots.sh [EXECUTABLE]     default: the ordinary build (dotnet run)
# The AppStream metainfo names them; publish them at the address it gives.
set -euo pipefail
cd "$(dirname "$0")/.."
out=packaging/screenshots
mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
game=("$@")
if [ ${#game[@]} -eq 0 ]; then
  dotnet build -c Release src/GridTactics.Desktop >/dev/null
  game=(src/GridTactics.Desktop/bin/Release/net10.0/GridTactics)
fi
display=()
[ -z "${DISPLAY:-}" ] && display=(xvfb-run -a -s "-screen 0 1200x1600x24")
mkdir -p "$work/config/grid-tactics"
printf '{"width":540,"height":960,"x":0,"y":0,"fullScreen":false}' > "$work/config/grid-tactics/window.json"
# The sound device: ALSA's null one, so the run neither needs nor disturbs a real one.
printf 'pcm.!default { type null }\nctl.!default { type hw card 0 }\n' > "$work/asound.conf"
shoot() {
  local name="$1" script="$2"; shift 2
  printf '%s' "$script" > "$work/$name.txt"
  XDG_CONFIG_HOME="$work/config" XDG_DATA_HOME="$work/data" ALSA_CONFIG_PATH="$work/asound.conf" \
    "${display[@]}" "${game[@]}" --seed 1 --prefs "$work/$name-prefs.json" --script "$work/$name.txt" "$@"
  echo "screenshot: $out/$name.png"
}
# The title fades in from black: the shot waits until it has.
shoot title "wait 1500
shot $PWD/$out/title.png
quit
"
# A few moves into a match against the computer, its pieces on the move.
shoot match "until-my-turn 20000
cell 8 1
cell 6 1
until-my-turn 20000
cell 8 5
cell 6 5
until-my-turn 20000
wait 1500
shot $PWD/$out/match.png
quit
" --stage AIStage1
