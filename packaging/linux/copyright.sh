#!/usr/bin/env bash
# Prints the package's copyright file (Debian's machine-readable format): who made each
# part the packages ship and the whole text of each licence. The fonts' licence texts are
# the ones beside the fonts in assets/fonts/.
set -euo pipefail
cd "$(dirname "$0")/../.."

# A licence text as the format wants it: every line indented by one space, empty ones a dot.
indented() { sed -e 's/^[[:space:]]*$/./' -e 's/^/ /' "$@"; }

cat <<'HEAD'
Format: https://www.debian.org/doc/packaging-manuals/copyright-format/1.0/
Upstream-Name: Grid Tactics
Comment: Grid Tactics is compiled ahead of time into one native program
 (/usr/lib/grid-tactics/GridTactics) holding the game, the .NET runtime and the
 libraries below; libraylib.so beside it is raylib with GLFW, miniaudio and the
 stb libraries inside. The pictures and sounds are made by the game's own
 generator.

Files: *
Copyright: The Grid Tactics developers
License: other-all-rights-reserved
 No licence has been chosen for the game's own code, pictures and sounds yet:
 all rights are reserved by the Grid Tactics developers.

Files: usr/lib/grid-tactics/GridTactics
Copyright: The Grid Tactics developers (the game)
 .NET Foundation and Contributors (the .NET runtime and base libraries, System.CommandLine)
 2020 Ruslan Pyrch (LiteNetLib, the network library of online matches)
 2018-2024 Chris Dill and Raylib-cs contributors (Raylib-cs, the C# binding of raylib)
License: other-all-rights-reserved and Expat and Zlib
Comment: the game and the libraries compiled into the program with it.

Files: usr/lib/grid-tactics/libraylib.so
Copyright: 2013-2024 Ramon Santamaria
 2002-2006 Marcus Geelnard, 2006-2019 Camilla Löwy (GLFW)
License: Zlib
Comment: raylib, with GLFW inside; miniaudio (David Reid) and the stb
 libraries (Sean Barrett) inside it are in the public domain or, at the
 user's choice, under the MIT licence.

Files: usr/lib/grid-tactics/assets/fonts/NotoSans-*
Copyright: 2010, 2012-2020 Google Inc., 2015-2020 Google LLC
License: OFL-1.1
Comment: the text below is assets/fonts/OFL.txt as shipped beside the fonts.

Files: usr/lib/grid-tactics/assets/fonts/NotoSansJP-* usr/lib/grid-tactics/assets/fonts/NotoSansSC-*
 usr/lib/grid-tactics/assets/fonts/NotoSansKR-*
Copyright: 2014-2021 Adobe
License: OFL-1.1
Comment: Noto Sans CJK JP, SC and KR, cut down to the letters the game uses; their notice
 and licence are assets/fonts/NotoSansCJK-LICENSE.txt beside the fonts:
HEAD
indented assets/fonts/NotoSansCJK-LICENSE.txt
cat <<'MIDDLE'

License: OFL-1.1
MIDDLE
indented assets/fonts/OFL.txt
cat <<'TAIL'

License: Expat
 Permission is hereby granted, free of charge, to any person obtaining a copy
 of this software and associated documentation files (the "Software"), to deal
 in the Software without restriction, including without limitation the rights
 to use, copy, modify, merge, publish, distribute, sublicense, and/or sell
 copies of the Software, and to permit persons to whom the Software is
 furnished to do so, subject to the following conditions:
 .
 The above copyright notice and this permission notice shall be included in
 all copies or substantial portions of the Software.
 .
 THE SOFTWARE IS PROVIDED "AS IS", WITHOUT WARRANTY OF ANY KIND, EXPRESS OR
 IMPLIED, INCLUDING BUT NOT LIMITED TO THE WARRANTIES OF MERCHANTABILITY,
 FITNESS FOR A PARTICULAR PURPOSE AND NONINFRINGEMENT. IN NO EVENT SHALL THE
 AUTHORS OR COPYRIGHT HOLDERS BE LIABLE FOR ANY CLAIM, DAMAGES OR OTHER
 LIABILITY, WHETHER IN AN ACTION OF CONTRACT, TORT OR OTHERWISE, ARISING FROM,
 OUT OF OR IN CONNECTION WITH THE SOFTWARE OR THE USE OR OTHER DEALINGS IN THE
 SOFTWARE.

License: Zlib
 This software is provided 'as-is', without any express or implied warranty.
 In no event will the authors be held liable for any damages arising from the
 use of this software.
 .
 Permission is granted to anyone to use this software for any purpose,
 including commercial applications, and to alter it and redistribute it
 freely, subject to the following restrictions:
 .
 1. The origin of this software must not be misrepresented; you must not
    claim that you wrote the original software. If you use this software in a
    product, an acknowledgment in the product documentation would be
    appreciated but is not required.
 .
 2. Altered source versions must be plainly marked as such, and must not be
    misrepresented as being the original software.
 .
 3. This notice may not be removed or altered from any source distribution.
TAIL
