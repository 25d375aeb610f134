#!/usr/bin/env bash
# Builds the release: one self-contained folder per platform that runs on a machine without .NET.
#   scripts/publish.sh [RID ...]     default: linux-x64
# Output: dist/RID/ (the executable GridTactics, its assets/ and settings.json beside it).
#
# For the platform this machine is (and with a C compiler and linker: clang, or gcc), the
# game is compiled ahead of time to native code (Native AOT): it starts without a JIT.
# Other platforms get the self-contained build with the .NET runtime. Each native release
# is then checked: a whole two-player match played headless by the release and by the
# ordinary build must leave identical state dumps.
set -euo pipefail
cd "$(dirname "$0")/.."
rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64)

host_rid() {
  case "$(uname -s)-$(uname -m)" in
    Linux-x86_64) echo linux-x64 ;;
    Linux-aarch64) echo linux-arm64 ;;
    Darwin-arm64) echo osx-arm64 ;;
    Darwin-x86_64) echo osx-x64 ;;
    *) echo "" ;;
  esac
}

# The native compiler links with clang by default; gcc does as well.
native_args() {
  if command -v clang >/dev/null 2>&1; then echo "-p:PublishAot=true"
  elif command -v gcc >/dev/null 2>&1; then echo "-p:PublishAot=true -p:CppCompilerAndLinker=gcc"
  else echo ""
  fi
}

# A whole match, headless, by the release and by the ordinary build: the dumps must agree.
check_release() {
  local exe="$1" work
  work=$(mktemp -d)
  local run=(--headless --stage Stage1 --seed 7 --script scripts/matches/stage1-far-row.txt)
  # Each run keeps its saved data in a folder of its own: the match history beside it
  # (history.json) must not carry the first run's match into the second.
  mkdir -p "$work/release" "$work/jit"
  "$exe" "${run[@]}" --prefs "$work/release/prefs.json" --dump "$work/release.json"
  dotnet run -c Release --project src/GridTactics.Desktop -- "${run[@]}" --prefs "$work/jit/prefs.json" --dump "$work/jit.json"
  if ! grep -q '"scene": "Win"' "$work/release.json"; then
    echo "release check: the match did not reach its end (see $work/release.json)" >&2
    return 1
  fi
  if ! cmp -s "$work/release.json" "$work/jit.json"; then
    echo "release check: the release's dump differs from the ordinary build's ($work)" >&2
    return 1
  fi
  rm -rf "$work"
  echo "release check: a whole match leaves the same dump as the ordinary build"
}

host=$(host_rid)
for rid in "${rids[@]}"; do
  out="dist/$rid"
  rm -rf "$out"
  native=""
  if [ "$rid" = "$host" ]; then
    native=$(native_args)
    [ -z "$native" ] && echo "no C compiler and linker (clang or gcc): $rid is built with the .NET runtime instead of natively"
  fi
  # shellcheck disable=SC2086 # native holds separate arguments
  dotnet publish src/GridTactics.Desktop -c Release -r "$rid" --self-contained true \
    -p:DebugType=none $native -o "$out"
  if [ -n "$native" ]; then
    check_release "$out/GridTactics"
    echo "native release for $rid in $out"
  else
    echo "release for $rid in $out"
  fi
done
