#!/usr/bin/env bash
# Makes the wide fonts in assets/fonts from Noto Sans CJK (Debian package fonts-noto-cjk, SIL Open
# Font License, see assets/fonts/NotoSansCJK-LICENSE.txt), in the regular and bold weights, each
# cut down to ASCII, the punctuation and the letters of its own language's file, so the repository
# ships small files rather than the 20 MB collections:
#   NotoSansJP-*-Subset.otf  Japanese (ja.txt), also holding every language's own name (the
#                            language row draws "简体中文" and "한국어" with it in any language)
#   NotoSansSC-*-Subset.otf  simplified Chinese (zh-Hans.txt), with the Chinese shapes of the Han letters
#   NotoSansKR-*-Subset.otf  Korean (ko.txt)
# The bold weight stands beside the bold Latin font (headings, buttons); the regular one beside
# the regular Latin font. Run it again after adding texts with new letters:
#   apt-get install fonts-noto-cjk python3-fonttools; tools/subset-cjk-fonts.sh
# (LanguageFontTests fails, naming the letter, when a table uses one its font lacks.)
set -euo pipefail
cd "$(dirname "$0")/.."
collection=/usr/share/fonts/opentype/noto
if [ ! -f "$collection/NotoSansCJK-Regular.ttc" ] || ! /usr/bin/python3 -c 'import fontTools' 2>/dev/null; then
  echo "Needs fonts-noto-cjk and python3-fonttools: apt-get install fonts-noto-cjk python3-fonttools" >&2
  exit 1
fi
common="U+0020-007E,U+00A0-00FF,U+2010-2027,U+2190-2193,U+2212,U+3000-303F,U+FF01-FF5E"
# Face numbers in the collection: 0 Japanese, 1 Korean, 2 simplified Chinese.
cut() {
  local face="$1" file="$2" extra="$3"; shift 3
  for weight in Regular Bold; do
    /usr/bin/python3 -m fontTools.subset "$collection/NotoSansCJK-$weight.ttc" --font-number="$face" \
      --text-file=<(cat "$@") --unicodes="$common$extra" \
      --layout-features='*' --output-file="assets/fonts/$file-$weight-Subset.otf"
    ls -l "assets/fonts/$file-$weight-Subset.otf"
  done
}
names=$(mktemp)
trap 'rm -f "$names"' EXIT
grep -h '^language\.name' assets/lang/*.txt > "$names"
cut 0 NotoSansJP ",U+3040-309F,U+30A0-30FF" assets/lang/ja.txt "$names"
cut 2 NotoSansSC "" assets/lang/zh-Hans.txt
cut 1 NotoSansKR "" assets/lang/ko.txt
