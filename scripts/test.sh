#!/usr/bin/env bash
# Runs every test of Grid Tactics, in two passes: first the quick ones, then the long
# runs (trait Category=Long: the soak, the computer matches, the save-file kills) and the
# real-window tests (Category=Window). `scripts/test.sh --quick` stops after the first.
# The window tests need a display: on a machine without one this starts them under a
# virtual display (Xvfb), installing it with apt-get first when it is missing and we are
# root. Ends with "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")/.."

# Every argument but --quick goes on to dotnet test (-c Release, say).
quick=0
args=()
for arg in "$@"; do
  if [ "$arg" = "--quick" ]; then quick=1; else args+=("$arg"); fi
done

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

# The read-aloud tests speak through a real espeak-ng into files.
if ! command -v espeak-ng >/dev/null 2>&1 && [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
  (DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends espeak-ng) >>/tmp/grid-tactics-apt.log 2>&1 \
    || echo "Could not install espeak-ng; the read-aloud tests will be skipped."
fi

# The router tests build network namespaces with ip and nftables (as root only; they say so and skip otherwise).
if { ! command -v ip >/dev/null 2>&1 || ! command -v nft >/dev/null 2>&1; } && [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
  (DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends iproute2 nftables) >>/tmp/grid-tactics-apt.log 2>&1 \
    || echo "Could not install iproute2 and nftables; the router tests will be skipped."
fi

# The shared lobby's tests start a real Redis (skipped, saying so, without it).
if ! command -v redis-server >/dev/null 2>&1 && [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
  (DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends redis-server) >>/tmp/grid-tactics-apt.log 2>&1 \
    || echo "Could not install redis-server; the shared lobby tests will be skipped."
fi

# What the package checks need from Debian: the shells whose completions are tried, the
# manual page's renderer, the desktop file, metainfo and package checkers, dpkg's tools
# and xprop (the window's icon).
PACKAGE_TOOLS=(bash zsh fish groff-base desktop-file-utils appstream lintian dpkg-dev fakeroot x11-utils)
missing_tools=()
for tool in zsh fish groff desktop-file-validate appstreamcli lintian dpkg-shlibdeps fakeroot xprop; do
  command -v "$tool" >/dev/null 2>&1 || missing_tools+=("$tool")
done
if [ ${#missing_tools[@]} -gt 0 ]; then
  if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing the package checks' tools: ${PACKAGE_TOOLS[*]}"
    (apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${PACKAGE_TOOLS[@]}") >/tmp/grid-tactics-apt-tools.log 2>&1 \
      || echo "Could not install the package checks' tools (see /tmp/grid-tactics-apt-tools.log); those checks will be skipped."
  else
    echo "Missing ${missing_tools[*]}: the checks that need them will be skipped."
  fi
fi

# The benches are no tests, but a change that stops them building would go unseen until
# someone measures: build them first, with the configuration the tests are given.
config=()
for ((i = 0; i < ${#args[@]}; i++)); do
  case "${args[$i]}" in
    -c|--configuration) config=("-c" "${args[$((i + 1))]:-Debug}") ;;
  esac
done
for bench in bench/GridTactics.Bench/GridTactics.Bench.csproj bench/BareWindow/BareWindow.csproj; do
  bench_log=$(mktemp)
  if ! dotnet build "$bench" "${config[@]}" -v q -nologo >"$bench_log" 2>&1; then
    grep -E "error" "$bench_log" | sort -u | head -20
    rm -f "$bench_log"
    echo "0 passed, 1 failed ($bench does not build)"
    exit 1
  fi
  rm -f "$bench_log"
done

log=$(mktemp)
display=()
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  # A screen taller than the window, so the pointer can reach every part of it.
  display=(xvfb-run -a -s "-screen 0 1200x2000x24")
fi
run_tests() { "${display[@]}" dotnet test --solution GridTactics.slnx "$@" 2>&1 | tee -a "$log"; return "${PIPESTATUS[0]}"; }

# Exit code 8 is "no test ran": a project with only long tests (the online matches).
run_tests "${args[@]}" -- --filter-not-trait Category=Long --filter-not-trait Category=Window --ignore-exit-code 8
status=$?
if [ "$quick" = "0" ]; then
  # Exit code 8 is "no test ran": a project without long or window tests.
  run_tests "${args[@]}" -- --filter-trait Category=Long --filter-trait Category=Window --ignore-exit-code 8 || status=$?
fi

count() { grep -E "^[[:space:]]*$1:[[:space:]]*[0-9]+" "$log" | grep -oE '[0-9]+' | awk '{ n += $1 } END { print n + 0 }'; }
passed=$(count succeeded)
failed=$(count failed)
skipped=$(count skipped)
rm -f "$log"
if [ "$status" -ne 0 ] && [ "$failed" = "0" ]; then failed=1; fi
summary="$passed passed, $failed failed"
if [ "$skipped" != "0" ]; then summary="$summary, $skipped skipped"; fi
echo "$summary"
exit "$status"
