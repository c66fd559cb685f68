#!/usr/bin/env bash
# Remakes docs/screens.png, the contact sheet of every screen of the game at 540 x 960: the screenshot tests
# picture each screen in a real window (they start a virtual display when there is none), and ImageMagick lays
# the pictures out with their names, the drop's frames as a strip under them. Needs Xvfb (or a display) and
# ImageMagick's montage.
set -euo pipefail
cd "$(dirname "$0")/.."
shots=$(mktemp -d)
trap 'rm -rf "$shots"' EXIT

LIVESALE_SHOTS="$shots" dotnet test tests/LiveSale.Window.Tests \
  --filter "FullyQualifiedName~ScreenTests|FullyQualifiedName~AdScreenshotTests" >"$shots/test.log" 2>&1 \
  || { tail -20 "$shots/test.log" >&2; exit 1; }

# The screens in the order a player meets them, then the advertisement screens; the tests' helper pictures
# (a moment pictured again without something) and the drop's frames (the strip below) are left out.
pictures=()
for picture in "$shots"/[0-9][0-9]-*.png "$shots"/ad-*.png; do
  pictures+=(-label "$(basename "$picture" .png)" "$picture")
done

montage "${pictures[@]}" -tile 6x -geometry 540x960+12+12 -pointsize 28 -background '#f4f1f8' "$shots/sheet.png"

# The drop as a strip under the sheet: the lower part of the screen (the warehouse, the fall and the cart) every
# 0.15 s from the first release, so that the eye can follow a unit from the warehouse into the cart.
frames=()
for frame in "$shots"/drop-[0-9][0-9].png; do
  n=$((10#$(basename "$frame" .png | sed 's/drop-//')))
  convert "$frame" -crop 540x440+0+520 +repage "$frame.crop.png"
  frames+=(-label "drop +$(awk -v n="$n" 'BEGIN { printf "%.2f", n * 0.15 }') s" "$frame.crop.png")
done
montage "${frames[@]}" -tile 8x -geometry 540x440+12+12 -pointsize 28 -background '#f4f1f8' "$shots/strip.png"
convert "$shots/sheet.png" "$shots/strip.png" -gravity center -background '#f4f1f8' -append +repage \
  -define png:compression-level=9 docs/screens.png
echo "wrote docs/screens.png ($((${#pictures[@]} / 3)) screens and a strip of $((${#frames[@]} / 3)) frames of the drop)"
