#!/usr/bin/env bash
# Makes the README's gallery (docs/gallery/): the computer player plays the whole game from a fresh save in a small
# window under Xvfb with --screenshots, and a few of its pictures are kept: the menu, the level map, the tool shop, a
# story page, three levels in play (a step's start half-way through each) and a result screen.
# Needs xvfb-run; takes as long as the game plays (a few minutes).
set -euo pipefail
cd "$(dirname "$0")/.."

width=288 height=512
gallery="$PWD/docs/gallery"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet build src/Glowstep -c Release -nologo -v quiet
mkdir -p "$work/data"
echo "{ \"x\": 0, \"y\": 0, \"width\": $width, \"height\": $height, \"fullscreen\": false }" >"$work/data/window.json"
xvfb-run -a -s "-screen 0 1280x1024x24" env ALSA_CONFIG_PATH="$PWD/tests/alsa-null.conf" \
  dotnet src/Glowstep/bin/Release/net10.0/Glowstep.dll --autoplay --first-run free \
  --screenshots "$work/pictures" --data-dir "$work/data"

pictures=$(ls "$work/pictures")
first() { grep -E -m1 -- "$1" <<<"$pictures" || { echo "No picture matches $1." >&2; exit 1; }; }

rm -rf "$gallery"
mkdir -p "$gallery"
keep() { cp "$work/pictures/$(first "$2")" "$gallery/$1.png"; }
keep menu '-menu\.png$'
keep map '-map\.png$'
keep shop '-shop\.png$'
keep story '-story1\.png$'
keep result '-result\.png$'

# Three different levels in play: the first, a middle and the last level played, each at the start of its middle step.
levels=($(grep -E -- '-step[0-9]+-start\.png$' <<<"$pictures" | cut -d- -f2,3 | awk '!seen[$0]++'))
count=${#levels[@]}
if ((count < 3)); then
  echo "Only $count levels were pictured in play." >&2
  exit 1
fi
picked=("${levels[0]}" "${levels[count / 2]}" "${levels[count - 1]}")
for i in 0 1 2; do
  starts=($(grep -E -- "^[0-9]+-${picked[i]}-step[0-9]+-start\.png$" <<<"$pictures"))
  cp "$work/pictures/${starts[${#starts[@]} / 2]}" "$gallery/level-$((i + 1)).png"
done

ls -l "$gallery"
