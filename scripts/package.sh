#!/usr/bin/env bash
# Packages the native Linux release for installing like any desktop program:
#   scripts/package.sh [--no-publish] [RID ...]     default: linux-x64
# linux-x64 gives, in dist/package/:
#   grid-tactics_VERSION_amd64.deb        Debian and Ubuntu (dpkg -i / apt install ./FILE)
#   grid-tactics-VERSION-linux-x64.tar.gz the same tree for other distributions
# win-x64 and osx-x64 / osx-arm64 give their release folders with the icon (macOS: in a
# Grid Tactics.app bundle with its Info.plist): dist/package/grid-tactics-VERSION-RID.zip is
# not made, the folders are left in dist/package/RID/.
# The release itself comes from scripts/publish.sh (which checks it plays a whole match
# like the ordinary build); --no-publish packages the dist/RID folders already there.
set -euo pipefail
cd "$(dirname "$0")/.."

publish=1
rids=()
for arg in "$@"; do
  case "$arg" in
    --no-publish) publish=0 ;;
    -*) echo "package.sh: unknown option $arg (--no-publish, or platform names such as linux-x64)" >&2; exit 2 ;;
    *) rids+=("$arg") ;;
  esac
done
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64)

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
[ -n "$version" ] || { echo "package.sh: no <Version> in Directory.Build.props" >&2; exit 1; }
# Every date in the packages is the last commit's: the same sources give the same files.
export SOURCE_DATE_EPOCH="${SOURCE_DATE_EPOCH:-$(git log -1 --format=%ct 2>/dev/null || date +%s)}"
release_date=$(date -u -d "@$SOURCE_DATE_EPOCH" +%Y-%m-%d)
app_id=org.gridtactics.GridTactics
maintainer="The Grid Tactics developers <developers@grid-tactics.example>"
out=dist/package
mkdir -p "$out"

if [ "$publish" = 1 ]; then scripts/publish.sh "${rids[@]}"; fi

# The libraries the release opens while it runs (dlopen), which no link records and so no
# tool reads from the binary: ICU for the texts' cultures, the X11 and OpenGL libraries the
# window opens through, ALSA for the sound (recommended: without it the game plays silent).
DLOPENED=(libicuuc.so libGL.so.1 libX11.so.6 libXrandr.so.2 libXi.so.6 libXcursor.so.1 libXinerama.so.1)
RECOMMENDED=(libasound.so.2)

# The Debian package that holds the library SONAME on this machine.
# The desktop entry's and the metainfo's words in the other languages come from the game's
# language tables (assets/lang/CODE.txt, keys desktop.generic_name, desktop.comment and
# desktop.keywords), so a translator edits one file.
table_text() { sed -n "s/^$2 = //p" "assets/lang/$1.txt" | head -n 1; }
# The desktop files name a language as the system's locales do.
locale_of() { case "$1" in pt-BR) echo pt_BR ;; zh-Hans) echo zh_CN ;; *) echo "$1" ;; esac; }
translated_codes() { for f in assets/lang/*.txt; do c=$(basename "$f" .txt); [ "$c" = en ] || echo "$c"; done; }
localised_desktop() {
  local line field key code
  while IFS= read -r line; do
    printf '%s\n' "$line"
    case "$line" in
      GenericName=*) field=GenericName key=desktop.generic_name ;;
      Comment=*) field=Comment key=desktop.comment ;;
      Keywords=*) field=Keywords key=desktop.keywords ;;
      *) continue ;;
    esac
    for code in $(translated_codes); do
      printf '%s[%s]=%s\n' "$field" "$(locale_of "$code")" "$(table_text "$code" "$key")"
    done
  done < "$1"
}
xml_escaped() { local t="${1//&/&amp;}"; t="${t//</&lt;}"; printf '%s' "${t//>/&gt;}"; }
localised_metainfo() {
  local line code
  while IFS= read -r line; do
    printf '%s\n' "$line"
    case "$line" in
      *"<summary>"*)
        for code in $(translated_codes); do
          printf '  <summary xml:lang="%s">%s</summary>\n' "$(locale_of "$code")" "$(xml_escaped "$(table_text "$code" desktop.comment)")"
        done ;;
    esac
  done
}

package_of() {
  local path real
  path=$(ldconfig -p | awk -v lib="$1" '$1 == lib && /x86-64/ { print $NF; exit }')
  [ -n "$path" ] || { echo "package.sh: $1 is not installed here, so its package is unknown" >&2; return 1; }
  real=$(readlink -f "$path")
  for candidate in "$real" "${real/#\/usr\/lib\//\/lib\/}" "$path"; do
    if dpkg-query -S "$candidate" >/dev/null 2>&1; then
      dpkg-query -S "$candidate" | head -n 1 | cut -d: -f1
      return 0
    fi
  done
  echo "package.sh: no package holds $real" >&2
  return 1
}

# Files and folders as a package has them: owned by root (set when packing), folders and
# programs 755, the rest 644, every date the commit's.
normalise() {
  find "$1" -type d -exec chmod 0755 {} +
  find "$1" -type f -exec chmod 0644 {} +
  for program in "${@:2}"; do chmod 0755 "$program"; done
  find "$1" -exec touch -h -d "@$SOURCE_DATE_EPOCH" {} +
}

linux_package() {
  local release=dist/linux-x64 work stage lib share doc
  [ -x "$release/GridTactics" ] || { echo "package.sh: no release in $release (run without --no-publish)" >&2; exit 1; }
  # A native program starts with the ELF magic (the .NET runtime build has a small host instead, beside GridTactics.dll).
  if [ "$(head -c 4 "$release/GridTactics" | od -An -tx1 | tr -d ' \n')" != "7f454c46" ] || [ -e "$release/GridTactics.dll" ]; then
    echo "package.sh: $release/GridTactics is not a native program: build the native release (scripts/publish.sh needs clang or gcc)" >&2
    exit 1
  fi
  work=$(mktemp -d)
  stage="$work/grid-tactics_${version}_amd64"
  lib="$stage/usr/lib/grid-tactics"
  share="$stage/usr/share"
  doc="$share/doc/grid-tactics"
  mkdir -p "$lib" "$stage/usr/bin" "$share/applications" "$share/metainfo" "$share/man/man6" "$doc" \
    "$share/bash-completion/completions" "$share/zsh/vendor-completions" "$share/fish/vendor_completions.d"
  cp -a "$release/." "$lib/"
  # The assets' README is for the people who make them, not for the game.
  rm -f "$lib/assets/README.md"
  ln -s ../lib/grid-tactics/GridTactics "$stage/usr/bin/grid-tactics"
  # Debian keeps games in /usr/games as well (on the PATH it gives players); the same program.
  mkdir -p "$stage/usr/games"
  ln -s ../lib/grid-tactics/GridTactics "$stage/usr/games/grid-tactics"
  # The window library ships with its symbols; the package does without them.
  strip --strip-unneeded --remove-section=.comment --remove-section=.note "$lib/libraylib.so"
  local game="$lib/GridTactics"
  for size in 16 24 32 48 64 128 256 512; do
    mkdir -p "$share/icons/hicolor/${size}x${size}/apps"
    cp "assets/pictures/app/icon-$size.png" "$share/icons/hicolor/${size}x${size}/apps/grid-tactics.png"
  done
  localised_desktop "packaging/linux/$app_id.desktop" > "$share/applications/$app_id.desktop"
  sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$release_date/" "packaging/linux/$app_id.metainfo.xml.in" \
    | localised_metainfo > "$share/metainfo/$app_id.metainfo.xml"
  # The manual page and the completions come from the game's own table of options.
  "$game" --manual-page | gzip -9n > "$share/man/man6/grid-tactics.6.gz"
  "$game" --completions bash > "$share/bash-completion/completions/grid-tactics"
  "$game" --completions zsh > "$share/zsh/vendor-completions/_grid-tactics"
  "$game" --completions fish > "$share/fish/vendor_completions.d/grid-tactics.fish"
  packaging/linux/copyright.sh > "$doc/copyright"
  gzip -9n < README.md > "$doc/README.md.gz"
  printf 'grid-tactics (%s) unstable; urgency=medium\n\n  * Release %s.\n\n -- %s  %s\n' \
    "$version" "$version" "$maintainer" "$(date -u -R -d "@$SOURCE_DATE_EPOCH")" | gzip -9n > "$doc/changelog.gz"

  # Dependencies: what the program and its window library link, read by dpkg-shlibdeps,
  # and the packages of the libraries they open at run time.
  mkdir -p "$work/debian"
  printf 'Source: grid-tactics\n\nPackage: grid-tactics\nArchitecture: amd64\n' > "$work/debian/control"
  local linked depends=() recommends=() lib_name
  linked=$(cd "$work" && dpkg-shlibdeps -O -e"$game" -e"$lib/libraylib.so" 2>/dev/null | sed -n 's/^shlibs:Depends=//p')
  for lib_name in "${DLOPENED[@]}"; do depends+=("$(package_of "$lib_name")"); done
  for lib_name in "${RECOMMENDED[@]}"; do recommends+=("$(package_of "$lib_name")"); done
  local all_depends
  all_depends=$(printf '%s\n' "$linked" | tr ',' '\n' | sed 's/^ *//' | cat - <(printf '%s\n' "${depends[@]}") | awk 'NF && !seen[$1]++' | paste -sd, | sed 's/,/, /g')

  mkdir -p "$stage/DEBIAN"
  cat > "$stage/DEBIAN/control" <<CONTROL
Package: grid-tactics
Version: $version
Architecture: amd64
Maintainer: $maintainer
Installed-Size: $(du -sk --exclude=DEBIAN "$stage" | cut -f1)
Depends: $all_depends
Recommends: $(printf '%s\n' "${recommends[@]}" | paste -sd, | sed 's/,/, /g')
Section: games
Priority: optional
Homepage: https://grid-tactics.example/
Description: turn-based tactics board game
 Grid Tactics is a board game of small armies: soldiers, tanks and fighters
 move and attack on a grid, and the side that takes the other's pieces wins.
 Play a friend on the same computer or over the network, or the computer at
 four levels, with the mouse, the keyboard or a gamepad, in English or
 Japanese.
CONTROL
  normalise "$stage" "$game"
  (cd "$stage" && find usr -type f -print0 | LC_ALL=C sort -z | xargs -0 md5sum) > "$stage/DEBIAN/md5sums"
  chmod 0644 "$stage/DEBIAN/control" "$stage/DEBIAN/md5sums"
  touch -d "@$SOURCE_DATE_EPOCH" "$stage/DEBIAN" "$stage/DEBIAN/control" "$stage/DEBIAN/md5sums"

  local deb="$out/grid-tactics_${version}_amd64.deb" tarball="$out/grid-tactics-${version}-linux-x64.tar.gz"
  dpkg-deb --root-owner-group -Zxz --build "$stage" "$deb" >/dev/null
  # The same tree for other distributions, under one folder without usr/: unpack it
  # anywhere and run bin/grid-tactics, or into /usr/local with --strip-components=1.
  mkdir -p "$work/tar/grid-tactics-$version"
  cp -a "$stage/usr/." "$work/tar/grid-tactics-$version/"
  touch -h -d "@$SOURCE_DATE_EPOCH" "$work/tar/grid-tactics-$version"
  tar --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$SOURCE_DATE_EPOCH" \
    -C "$work/tar" -cf - "grid-tactics-$version" | gzip -9n > "$tarball"
  rm -rf "$work"
  echo "package: $deb"
  echo "package: $tarball"
}

# Windows: the icon file beside GridTactics.exe (the executable's own icon resource can
# only be written by a build on Windows).
windows_folder() {
  local rid="$1" folder="$out/$1"
  rm -rf "$folder"
  cp -a "dist/$rid" "$folder"
  cp assets/pictures/app/grid-tactics.ico "$folder/"
  echo "package: $folder (with grid-tactics.ico)"
}

# macOS: Grid Tactics.app with the release in Contents/MacOS and the icon in Resources.
mac_bundle() {
  local rid="$1" app="$out/$1/Grid Tactics.app"
  rm -rf "$out/$rid"
  mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
  cp -a "dist/$rid/." "$app/Contents/MacOS/"
  cp assets/pictures/app/grid-tactics.icns "$app/Contents/Resources/"
  sed -e "s/@VERSION@/$version/g" packaging/macos/Info.plist.in > "$app/Contents/Info.plist"
  echo "package: $app"
}

for rid in "${rids[@]}"; do
  [ -d "dist/$rid" ] || { echo "package.sh: no release in dist/$rid" >&2; exit 1; }
  case "$rid" in
    linux-x64) linux_package ;;
    win-*) windows_folder "$rid" ;;
    osx-*) mac_bundle "$rid" ;;
    *) echo "package.sh: no package for $rid (linux-x64, win-*, osx-*)" >&2; exit 2 ;;
  esac
done
