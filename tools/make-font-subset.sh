#!/usr/bin/env bash
# Regenerates the game's font: Noto Sans CJK SC Bold cut down to the characters the game shows.
# The characters are printable ASCII, tools/font-characters.txt, and every non-ASCII character in
# the string literals of src/**/*.cs and in the data files (Data/, Levels/). Add a new text's
# characters by writing the text in the code or data (or in tools/font-characters.txt) and rerun.
#
# Needs: fonts-noto-cjk and python3-fonttools (apt-get install -y fonts-noto-cjk python3-fonttools).
set -euo pipefail
cd "$(dirname "$0")/.."

source_font="${NOTO_CJK_BOLD:-/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc}"
font_number=2   # Noto Sans CJK SC Bold inside the collection
out_dir="src/Desktop/Assets/Fonts"
out_font="$out_dir/NotoSansCJKsc-Bold-subset.otf"

python=""
for candidate in /usr/bin/python3 python3; do
    if "$candidate" -c "import fontTools" >/dev/null 2>&1; then python="$candidate"; break; fi
done
if [ -z "$python" ]; then echo "fonttools is missing: apt-get install -y python3-fonttools" >&2; exit 1; fi
if [ ! -f "$source_font" ]; then echo "$source_font is missing: apt-get install -y fonts-noto-cjk" >&2; exit 1; fi

chars_file="$(mktemp)"
trap 'rm -f "$chars_file"' EXIT
"$python" tools/font_characters.py > "$chars_file"

mkdir -p "$out_dir"
"$python" -m fontTools.subset "$source_font" --font-number="$font_number" \
    --text-file="$chars_file" --output-file="$out_font" \
    --layout-features='kern,liga' --no-hinting --desubroutinize --name-IDs='*' --name-languages='*'
echo "$out_font: $(wc -c < "$out_font") bytes, $(wc -m < "$chars_file") characters"
