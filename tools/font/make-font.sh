#!/usr/bin/env bash
# Builds data/Font/livesale-cjk.ttf, the game's one font, and data/Font/LICENSE.txt.
#
#   bash tools/font/make-font.sh            (from anywhere; paths are found from this script's place)
#
# Needs: apt-get install -y fonttools fonts-wqy-microhei
# Set FONT_SOURCE to use another .ttc/.ttf with TrueType (glyf) outlines; FONT_NUMBER picks the face in a .ttc.
#
# The output is a subset of WenQuanYi Micro Hei (face 0 of its .ttc, TrueType outlines: raylib reads .ttf
# through stb_truetype and would silently fall back to its built-in font on a .ttc or CFF outlines). It holds:
#   - printable ASCII;
#   - full-width and CJK punctuation;
#   - the 3,755 GB2312 level-1 characters (rows 0xB0-0xD7), which include the 3,500 common characters;
#   - every character used in data/Config/*.json and in the string and character literals of src/**/*.cs.
# Content changes, so run it again whenever texts change; it checks that the output covers every character
# asked for, warns about characters the source font itself lacks, and fails on anything else.
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
source_font="${FONT_SOURCE:-/usr/share/fonts/truetype/wqy/wqy-microhei.ttc}"
font_number="${FONT_NUMBER:-0}"
output="$repo/data/Font/livesale-cjk.ttf"
licence="$repo/data/Font/LICENSE.txt"

if [[ ! -f "$source_font" ]]; then
    echo "make-font: source font not found: $source_font (apt-get install -y fonts-wqy-microhei, or set FONT_SOURCE)" >&2
    exit 1
fi
if ! command -v pyftsubset >/dev/null; then
    echo "make-font: pyftsubset not found (apt-get install -y fonttools)" >&2
    exit 1
fi
# The checks need a Python with fontTools: the one on the PATH, or the system's, which the package serves.
python=python3
if ! "$python" -c 'import fontTools' 2>/dev/null; then
    python=/usr/bin/python3
fi
if ! "$python" -c 'import fontTools' 2>/dev/null; then
    echo "make-font: no Python with fontTools found (apt-get install -y fonttools)" >&2
    exit 1
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$repo/data/Font"

# 1. The characters wanted, one UTF-8 text file.
"$python" - "$repo" "$work/chars.txt" <<'PY'
import glob, json, os, re, sys

repo, out_path = sys.argv[1], sys.argv[2]
chars = set(chr(c) for c in range(0x20, 0x7F))
chars |= set("，。！？、；：“”‘’（）《》【】…—～·「」『』〈〉〔〕﹏¥×÷°★☆√←→↑↓")
chars |= set(chr(c) for c in range(0xFF01, 0xFF5F))  # full-width forms of ASCII

level1 = set()
for row in range(0xB0, 0xD8):
    for cell in range(0xA1, 0xFF):
        try:
            level1.add(bytes([row, cell]).decode("gb2312"))
        except UnicodeDecodeError:
            pass  # the last row of level 1 ends early
if len(level1) != 3755:
    sys.exit(f"make-font: expected 3755 GB2312 level-1 characters, decoded {len(level1)}")
chars |= level1
base = set(chars)

def strings_of(value):
    if isinstance(value, str):
        yield value
    elif isinstance(value, dict):
        for key, item in value.items():
            yield key
            yield from strings_of(item)
    elif isinstance(value, list):
        for item in value:
            yield from strings_of(item)

config_chars = set()
for path in sorted(glob.glob(os.path.join(repo, "data", "Config", "*.json"))):
    with open(path, encoding="utf-8-sig") as f:
        text = f.read()
    try:
        document = json.loads(text)
    except json.JSONDecodeError as e:
        sys.exit(f"make-font: {os.path.relpath(path, repo)} line {e.lineno} column {e.colno}: not valid JSON: {e.msg}")
    for s in strings_of(document):
        config_chars |= set(s)

ESCAPES = {"n": "\n", "t": "\t", "r": "\r", "0": "\0", "a": "\a", "b": "\b", "f": "\f", "v": "\v", "e": "\x1b"}

def literals(source):
    """Yields the text of the string and character literals of C# source, comments skipped."""
    i, n = 0, len(source)
    while i < n:
        c = source[i]
        if source.startswith("//", i):
            i = source.find("\n", i)
            i = n if i < 0 else i
        elif source.startswith("/*", i):
            i = source.find("*/", i + 2)
            i = n if i < 0 else i + 2
        elif c in "$@\"'":
            m = re.match(r'(\$*@?\$*)("{3,}|"|\')', source[i:])
            if not m or (c != '"' and c != "'" and not m.group(1)):
                i += 1
                continue
            prefix, quote = m.group(1), m.group(2)
            i += m.end()
            if len(quote) >= 3:  # raw string literal: no escapes, ends at the same run of quotes
                end = source.find(quote, i)
                end = n if end < 0 else end
                yield source[i:end]
                i = end + len(quote)
            elif "@" in prefix:  # verbatim: "" is a quote
                text = []
                while i < n:
                    if source[i] == '"':
                        if source.startswith('""', i):
                            text.append('"'); i += 2; continue
                        i += 1; break
                    text.append(source[i]); i += 1
                yield "".join(text)
            else:  # regular string or character literal with backslash escapes
                text = []
                while i < n and source[i] != quote and source[i] != "\n":
                    if source[i] == "\\" and i + 1 < n:
                        e = source[i + 1]
                        if e == "u":
                            text.append(chr(int(source[i + 2:i + 6], 16))); i += 6; continue
                        if e == "U":
                            text.append(chr(int(source[i + 2:i + 10], 16))); i += 10; continue
                        if e == "x":
                            m2 = re.match(r"[0-9A-Fa-f]{1,4}", source[i + 2:])
                            text.append(chr(int(m2.group(0), 16)) if m2 else "x"); i += 2 + (m2.end() if m2 else 0); continue
                        text.append(ESCAPES.get(e, e)); i += 2; continue
                    text.append(source[i]); i += 1
                i += 1
                yield "".join(text)
        elif c.isalnum() or c == "_":
            # skip a whole identifier or number so that a quote inside it (digit separators are _) is not misread
            m = re.match(r"\w+", source[i:])
            i += m.end()
        else:
            i += 1

code_chars = set()
for path in sorted(glob.glob(os.path.join(repo, "src", "**", "*.cs"), recursive=True)):
    if os.sep + "obj" + os.sep in path or os.sep + "bin" + os.sep in path:
        continue
    with open(path, encoding="utf-8-sig") as f:
        for literal in literals(f.read()):
            code_chars |= set(literal)

chars |= config_chars | code_chars
chars = sorted(ch for ch in chars if ch.isprintable() or ch == " ")
with open(out_path, "w", encoding="utf-8") as f:
    f.write("".join(chars))
extra = {ch for ch in config_chars | code_chars if ch.isprintable()} - base
print(f"make-font: {len(chars)} characters wanted ({len(config_chars)} in data/Config, {len(code_chars)} in src literals; "
      f"beyond the fixed set these add: {''.join(sorted(extra))})")
PY

# 2. The subset. Hinting and layout features beyond the defaults are dropped: stb_truetype uses neither.
pyftsubset "$source_font" --font-number="$font_number" --text-file="$work/chars.txt" \
    --output-file="$output" --no-hinting --name-IDs='*' --name-languages='*' \
    --notdef-outline --recommended-glyphs

# 3. Checks: TrueType outlines, every wanted character present unless the source lacks it.
"$python" - "$source_font" "$font_number" "$output" "$work/chars.txt" <<'PY'
import os, sys
from fontTools.ttLib import TTFont, TTCollection

source_path, number, output_path, chars_path = sys.argv[1], int(sys.argv[2]), sys.argv[3], sys.argv[4]
wanted = open(chars_path, encoding="utf-8").read()
source = TTCollection(source_path).fonts[number] if source_path.lower().endswith((".ttc", ".otc")) else TTFont(source_path)
source_cmap = source.getBestCmap()
font = TTFont(output_path)
if "glyf" not in font or "CFF " in font:
    sys.exit("make-font: the output has no TrueType (glyf) outlines; raylib cannot read it")
cmap = font.getBestCmap()
absent = [ch for ch in wanted if ord(ch) not in source_cmap]
lost = [ch for ch in wanted if ord(ch) in source_cmap and ord(ch) not in cmap]
if lost:
    sys.exit(f"make-font: {len(lost)} characters missing from the output: {''.join(lost)}")
if absent:
    print(f"make-font: warning: the source font lacks {len(absent)} wanted characters, which will not show: "
          + " ".join(f"U+{ord(ch):04X}({ch})" for ch in absent))
name = font["name"].getDebugName(4)
print(f"make-font: {output_path}: {name}, {font['maxp'].numGlyphs} glyphs, {len(cmap)} characters mapped, "
      f"{len(wanted) - len(absent)}/{len(wanted)} wanted characters covered, {os.path.getsize(output_path) / 1024 / 1024:.2f} MiB")
PY

# 4. The licence that comes with it.
{
    cat <<'TXT'
data/Font/livesale-cjk.ttf is a subset of WenQuanYi Micro Hei (文泉驿微米黑) 0.2.0-beta, face 0 of
wqy-microhei.ttc, made by tools/font/make-font.sh: only the glyphs the game needs are kept and the hinting
instructions are removed; the outlines are unchanged.

Copyright 2008-2009 The WenQuanYi Project Board of Trustees; 2008-2009 Qianqian Fang; 2008-2009 mozbug.
Based on the Droid font family (Droid Sans Fallback, Droid Sans, Droid Sans Mono),
copyright 2006-2008 Google Corporation; 2006-2008 Steve Matteson, Ascender Corp.
Some CJK punctuation was imported from Ume-Font: 2003-2004 Electronic Font Open Laboratory (/efont/);
1990-2003 Wada Laboratory, the University of Tokyo.

WenQuanYi Micro Hei is dual-licensed under the Apache License 2.0 or the GNU GPL version 3 or later with a
font embedding exception. This subset is used under the Apache License, Version 2.0, whose text follows.

TXT
    if [[ -f /usr/share/common-licenses/Apache-2.0 ]]; then
        cat /usr/share/common-licenses/Apache-2.0
    else
        echo "make-font: /usr/share/common-licenses/Apache-2.0 not found (package base-files)" >&2
        exit 1
    fi
} > "$licence"
echo "make-font: wrote $licence"
