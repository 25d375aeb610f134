#!/usr/bin/env bash
# Builds the release: one self-contained folder per platform that runs on a machine without .NET.
#   scripts/publish.sh [RID ...]     default: linux-x64
# Output: dist/RID/ (the executable GridTactics, its assets/ and settings.json beside it).
set -euo pipefail
cd "$(dirname "$0")/.."
rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64)
for rid in "${rids[@]}"; do
  out="dist/$rid"
  rm -rf "$out"
  dotnet publish src/GridTactics.Desktop -c Release -r "$rid" --self-contained true \
    -p:DebugType=none -o "$out"
  echo "release for $rid in $out"
done
