#!/usr/bin/env bash
# Makes assets/fonts/NotoSansJP-Regular-Subset.otf and NotoSansJP-Bold-Subset.otf: Noto Sans
# CJK JP (Debian package fonts-noto-cjk, SIL Open Font License, see assets/fonts/OFL.txt) in
# its regular and bold weights, cut down to ASCII, the kana, the Japanese punctuation and
# every letter the language files use, so the repository ships two small files rather than
# the 20 MB collections. The bold weight stands beside the bold Latin font (headings,
# buttons); the regular one beside the regular Latin font. Run it again after adding texts
# with new kanji:  apt-get install fonts-noto-cjk python3-fonttools; tools/subset-japanese-font.sh
set -euo pipefail
cd "$(dirname "$0")/.."
for weight in Regular Bold; do
  # Font 0 of the collection is the Japanese one.
  /usr/bin/python3 -m fontTools.subset "/usr/share/fonts/opentype/noto/NotoSansCJK-$weight.ttc" --font-number=0 \
    --text-file=<(cat assets/lang/*.txt) \
    --unicodes="U+0020-007E,U+00A0-00FF,U+2010-2027,U+2212,U+3000-303F,U+3040-309F,U+30A0-30FF,U+FF01-FF5E" \
    --layout-features='*' --output-file="assets/fonts/NotoSansJP-$weight-Subset.otf"
  ls -l "assets/fonts/NotoSansJP-$weight-Subset.otf"
done
