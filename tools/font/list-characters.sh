#!/usr/bin/env bash
# Writes data/Font/characters.txt: every character beyond ASCII that the code itself may show (all of them in
# src/**/*.cs, comments included, which only makes the list a little longer). The window rasterises these, the
# characters of the content tables in the data roots, and printable ASCII before its first frame; a test fails
# when the code has a character the list lacks, so run this again after writing new texts in the code.
set -euo pipefail
repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
python3 - "$repo" <<'PY'
import glob, os, sys
repo = sys.argv[1]
chars = set()
for path in glob.glob(os.path.join(repo, "src", "**", "*.cs"), recursive=True):
    with open(path, encoding="utf-8") as f:
        chars |= {c for c in f.read() if ord(c) > 0x7E and not c.isspace()}
with open(os.path.join(repo, "data", "Font", "characters.txt"), "w", encoding="utf-8") as f:
    f.write("".join(sorted(chars)) + "\n")
print(f"data/Font/characters.txt: {len(chars)} characters")
PY
