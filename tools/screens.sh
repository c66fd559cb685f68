#!/usr/bin/env bash
# Remakes docs/screens.png, the contact sheet of every screen of the game at 540 x 960: the screenshot tests
# picture each screen in a real window (they start a virtual display when there is none), and ImageMagick lays
# the pictures out with their names. Needs Xvfb (or a display) and ImageMagick's montage.
set -euo pipefail
cd "$(dirname "$0")/.."
shots=$(mktemp -d)
trap 'rm -rf "$shots"' EXIT

LIVESALE_SHOTS="$shots" dotnet test tests/LiveSale.Window.Tests \
  --filter "FullyQualifiedName~ScreenTests|FullyQualifiedName~AdScreenshotTests" >"$shots/test.log" 2>&1 \
  || { tail -20 "$shots/test.log" >&2; exit 1; }

# The screens in the order a player meets them, then the advertisement screens; the tests' helper pictures
# (a moment pictured again without something) are left out.
pictures=()
for picture in "$shots"/[0-9][0-9]-*.png "$shots"/ad-*.png; do
  pictures+=(-label "$(basename "$picture" .png)" "$picture")
done

montage "${pictures[@]}" -tile 6x -geometry 540x960+12+12 -pointsize 28 -background '#f4f1f8' \
  -define png:compression-level=9 docs/screens.png
echo "wrote docs/screens.png ($((${#pictures[@]} / 3)) screens)"
