#!/usr/bin/env bash
# Runs every test of Grid Tactics. The window tests need a display: on a machine
# without one this starts them under a virtual display (Xvfb), installing it with
# apt-get first when it is missing and we are root. Ends with "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")/.."

# What the window tests need from Debian: the virtual display, a real mouse for clicks,
# and Mesa's software OpenGL.
WINDOW_PACKAGES=(xvfb xauth xdotool libgl1 libgl1-mesa-dri libglx-mesa0 libegl1 libxcursor1 libxrandr2 libxinerama1 libxi6)

have_window_tools() { command -v xvfb-run >/dev/null 2>&1 && command -v xdotool >/dev/null 2>&1; }

if [ -z "${DISPLAY:-}" ] && ! have_window_tools; then
  if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing the virtual display for the window tests: ${WINDOW_PACKAGES[*]}"
    (apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${WINDOW_PACKAGES[@]}") >/tmp/grid-tactics-apt.log 2>&1 \
      || echo "Could not install the virtual display (see /tmp/grid-tactics-apt.log); window tests will be skipped."
  else
    echo "No display and no xvfb-run: window tests will be skipped."
  fi
fi

log=$(mktemp)
run_tests() { dotnet test --solution GridTactics.slnx "$@"; }
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  # A screen taller than the window, so the pointer can reach every part of it.
  xvfb-run -a -s "-screen 0 1200x2000x24" bash -c "$(declare -f run_tests); run_tests \"\$@\"" run_tests "$@" 2>&1 | tee "$log"
else
  run_tests "$@" 2>&1 | tee "$log"
fi
status=${PIPESTATUS[0]}

count() { grep -E "^[[:space:]]*$1:[[:space:]]*[0-9]+" "$log" | tail -1 | grep -oE '[0-9]+' || echo 0; }
passed=$(count succeeded)
failed=$(count failed)
skipped=$(count skipped)
rm -f "$log"
if [ "$status" -ne 0 ] && [ "$failed" = "0" ]; then failed=1; fi
summary="$passed passed, $failed failed"
if [ "$skipped" != "0" ]; then summary="$summary, $skipped skipped"; fi
echo "$summary"
exit "$status"
