#!/usr/bin/env bash
# Makes assets/fonts/VL-PGothic-Subset.ttf: VL PGothic (Debian package fonts-vlgothic,
# BSD-3-Clause and M+ licences, see assets/fonts/VLGothic-LICENSE.txt) cut down to ASCII,
# the kana, the Japanese punctuation and every letter the language files use, so the
# repository ships a small file rather than the 4 MB font. Run it again after adding
# texts with new kanji:  apt-get install fonts-vlgothic python3-fonttools; tools/subset-japanese-font.sh
set -euo pipefail
cd "$(dirname "$0")/.."
source_font=/usr/share/fonts/truetype/vlgothic/VL-PGothic-Regular.ttf
/usr/bin/python3 -m fontTools.subset "$source_font" \
  --text-file=<(cat assets/lang/*.txt) \
  --unicodes="U+0020-007E,U+00A0-00FF,U+2010-2027,U+2212,U+3000-303F,U+3040-309F,U+30A0-30FF,U+FF01-FF5E" \
  --layout-features='*' --output-file=assets/fonts/VL-PGothic-Subset.ttf
ls -l assets/fonts/VL-PGothic-Subset.ttf
