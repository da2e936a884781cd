#!/usr/bin/env bash
# Builds the game's bundled font subsets from the text table.
#
#   tools/subset-fonts.sh          check the table, subset both faces, write codepoints.txt and licences
#   tools/subset-fonts.sh --check  only check: the table's format, the sources' coverage, and that the
#                                  committed subsets and codepoints.txt still cover the table
#
# Needs Debian's python3 with fontTools (python3-fonttools) and the source faces from
# fonts-quicksand and fonts-wqy-microhei. Fails, naming the characters, when the table needs a
# character a face lacks: the Latin face is checked against printable ASCII and the English,
# Spanish and Portuguese columns; the CJK face against printable ASCII and every column.
set -euo pipefail

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
PY=/usr/bin/python3
TEXTS="$ROOT/Assets/Text/Texts.txt"
FONTS="$ROOT/Assets/Fonts"

LATIN_SRC=/usr/share/fonts/truetype/quicksand/Quicksand-Bold.ttf
LATIN_OUT=Quicksand-Bold.subset.ttf
CJK_SRC=/usr/share/fonts/truetype/wqy/wqy-microhei.ttc
CJK_NUMBER=0
CJK_OUT=WenQuanYiMicroHei.subset.ttf
# Symbols the interface may draw; each face gets those it has.
EXTRA_SYMBOLS="×•…←→✓"

MODE=build
case "${1:-}" in
  "") ;;
  --check) MODE=check ;;
  *) echo "usage: $0 [--check]" >&2; exit 2 ;;
esac

die() { echo "subset-fonts: $*" >&2; exit 1; }

[ -x "$PY" ] || die "$PY not found (Debian's python3 is needed)"
"$PY" -c 'import fontTools.subset' 2>/dev/null || die "fontTools missing: apt-get install python3-fonttools"
[ -f "$TEXTS" ] || die "text table not found: $TEXTS"
if [ "$MODE" = build ]; then
  [ -f "$LATIN_SRC" ] || die "Latin source face not found: $LATIN_SRC (apt-get install fonts-quicksand)"
  [ -f "$CJK_SRC" ] || die "CJK source face not found: $CJK_SRC (apt-get install fonts-wqy-microhei)"
fi

WORK="$(mktemp -d)"
trap 'rm -rf "$WORK"' EXIT

# The coverage logic, shared by both steps. Commands:
#   plan   TEXTS LATIN_SRC CJK_SRC CJK_NUMBER EXTRA OUTDIR   check the table and the sources, write
#                                                            OUTDIR/latin.unicodes and cjk.unicodes
#   verify TEXTS LATIN_TTF CJK_TTF EXTRA CODEPOINTS [write]  check the subsets; write or compare
#                                                            codepoints.txt
cat >"$WORK/fontcheck.py" <<'PY'
import re
import sys
from fontTools.ttLib import TTFont

KEY = re.compile(r"^[a-z0-9]+(_[a-z0-9]+)*$")
REQUIRED = ["points", "record", "on", "off",
            "apple", "banana", "cookie", "sandwich", "pizza", "burger", "cake", "poison", "paracetamol"]
ASCII = [chr(c) for c in range(32, 127)]
LATIN_COLUMNS = (1, 2, 3)        # English, Spanish, Portuguese
ALL_COLUMNS = (1, 2, 3, 4)       # and Chinese


def fail(lines):
    for line in lines:
        print("subset-fonts: " + line, file=sys.stderr)
    sys.exit(1)


def read_table(path):
    raw = open(path, "rb").read()
    if raw.startswith(b"\xef\xbb\xbf"):
        fail([f"{path}: starts with a byte-order mark; save it as UTF-8 without BOM"])
    try:
        text = raw.decode("utf-8")
    except UnicodeDecodeError as e:
        fail([f"{path}: not valid UTF-8 ({e})"])
    errors, rows, seen = [], [], {}
    for number, line in enumerate(re.split(r"\r\n|\r|\n", text), 1):
        if line == "":
            continue
        cols = line.split(",")
        where = f"line {number}"
        if len(cols) != 5:
            errors.append(f"{where}: {len(cols)} columns, expected 5 (key,English,Spanish,Portuguese,Chinese);"
                          " a translation may not contain a comma (use '，' in Chinese)")
            continue
        key = cols[0]
        if not KEY.match(key):
            errors.append(f"{where}: key {key!r} is not lowercase snake_case")
        if key in seen:
            errors.append(f"{where}: key {key!r} already defined on line {seen[key]}")
        seen[key] = number
        for i, col in enumerate(cols[1:], 1):
            if col == "":
                errors.append(f"{where} ({key}): column {i} is empty")
            elif col != col.strip():
                errors.append(f"{where} ({key}): column {i} begins or ends with white space")
            bad = [c for c in col if ord(c) < 32 or 0x7f <= ord(c) < 0xa0 or c == "\ufeff"]
            if bad:
                errors.append(f"{where} ({key}): column {i} holds control characters "
                              + " ".join(f"U+{ord(c):04X}" for c in bad))
        rows.append(cols)
    missing = [k for k in REQUIRED if k not in seen]
    if missing:
        errors.append("required keys missing: " + ", ".join(missing))
    if errors:
        fail([f"{path}: {e}" for e in errors])
    return rows


def needed(rows, columns):
    """Map each needed character to the keys that use it (ASCII maps to no key)."""
    need = {c: [] for c in ASCII}
    for row in rows:
        for i in columns:
            for c in row[i]:
                users = need.setdefault(c, [])
                if row[0] not in users:
                    users.append(row[0])
    return need


def cmap_of(path, number=None):
    font = TTFont(path, fontNumber=number) if number is not None else TTFont(path)
    return set(font.getBestCmap())


def check(face, cmap, need):
    missing = sorted((c for c in need if ord(c) not in cmap), key=ord)
    if not missing:
        return []
    lines = [f"{face} lacks {len(missing)} character(s) the text table needs:"]
    for c in missing:
        keys = ", ".join(need[c][:8]) or "printable ASCII"
        lines.append(f"  U+{ord(c):04X} {c!r}  used by: {keys}")
    return lines


def plan(texts, latin_src, cjk_src, cjk_number, extra, outdir):
    rows = read_table(texts)
    faces = [("Latin face " + latin_src, cmap_of(latin_src), needed(rows, LATIN_COLUMNS), "latin"),
             ("CJK face " + cjk_src, cmap_of(cjk_src, int(cjk_number)), needed(rows, ALL_COLUMNS), "cjk")]
    errors = []
    for face, cmap, need, _ in faces:
        errors += check(face, cmap, need)
    if errors:
        fail(errors)
    for face, cmap, need, name in faces:
        points = {ord(c) for c in need} | {ord(c) for c in extra if ord(c) in cmap}
        with open(f"{outdir}/{name}.unicodes", "w") as f:
            f.write(",".join(f"{p:04X}" for p in sorted(points)))
        print(f"{name}: {len(points)} codepoints from {len(rows)} rows")


def verify(texts, latin_ttf, cjk_ttf, extra, codepoints, write=None):
    rows = read_table(texts)
    faces = [(latin_ttf, cmap_of(latin_ttf), needed(rows, LATIN_COLUMNS)),
             (cjk_ttf, cmap_of(cjk_ttf), needed(rows, ALL_COLUMNS))]
    errors = []
    for path, cmap, need in faces:
        errors += check("subset " + path, cmap, need)
    if errors:
        fail(errors + ["run tools/subset-fonts.sh to rebuild the subsets"])
    out = ["# Codepoints covered by each bundled font subset: one hexadecimal number per line,",
           "# in a section headed by the font's file name in brackets. Generated by tools/subset-fonts.sh."]
    for path, cmap, _ in faces:
        out.append("")
        out.append("[" + path.rsplit("/", 1)[-1] + "]")
        out += [f"{p:04X}" for p in sorted(cmap)]
    text = "\n".join(out) + "\n"
    if write:
        with open(codepoints, "w", encoding="utf-8", newline="\n") as f:
            f.write(text)
    else:
        try:
            current = open(codepoints, encoding="utf-8").read()
        except FileNotFoundError:
            current = None
        if current != text:
            fail([f"{codepoints} does not match the subsets; run tools/subset-fonts.sh"])
    for path, cmap, need in faces:
        print(f"ok: {path.rsplit('/', 1)[-1]} covers all {len(need)} needed characters ({len(cmap)} codepoints)")


if __name__ == "__main__":
    command, args = sys.argv[1], sys.argv[2:]
    {"plan": plan, "verify": verify}[command](*args)
PY

if [ "$MODE" = check ]; then
  [ -f "$LATIN_SRC" ] && [ -f "$CJK_SRC" ] &&
    "$PY" "$WORK/fontcheck.py" plan "$TEXTS" "$LATIN_SRC" "$CJK_SRC" "$CJK_NUMBER" "$EXTRA_SYMBOLS" "$WORK" >/dev/null
  "$PY" "$WORK/fontcheck.py" verify "$TEXTS" "$FONTS/$LATIN_OUT" "$FONTS/$CJK_OUT" "$EXTRA_SYMBOLS" \
    "$FONTS/codepoints.txt"
  exit 0
fi

"$PY" "$WORK/fontcheck.py" plan "$TEXTS" "$LATIN_SRC" "$CJK_SRC" "$CJK_NUMBER" "$EXTRA_SYMBOLS" "$WORK"

mkdir -p "$FONTS"
subset() { # SRC UNICODES OUT [extra options]
  local src="$1" unicodes="$2" out="$3"
  shift 3
  "$PY" -m fontTools.subset "$src" --unicodes="$(cat "$unicodes")" --output-file="$WORK/$out" \
    --name-IDs='*' --notdef-outline "$@"
}
subset "$LATIN_SRC" "$WORK/latin.unicodes" "$LATIN_OUT"
subset "$CJK_SRC" "$WORK/cjk.unicodes" "$CJK_OUT" --font-number="$CJK_NUMBER"

"$PY" "$WORK/fontcheck.py" verify "$TEXTS" "$WORK/$LATIN_OUT" "$WORK/$CJK_OUT" "$EXTRA_SYMBOLS" \
  "$WORK/codepoints.txt" write
mv "$WORK/$LATIN_OUT" "$WORK/$CJK_OUT" "$WORK/codepoints.txt" "$FONTS/"

# Licences travel with the fonts.
{
  echo "Quicksand-Bold.subset.ttf is a subset of Quicksand Bold (Debian package fonts-quicksand,"
  echo "/usr/share/fonts/truetype/quicksand/Quicksand-Bold.ttf), made by tools/subset-fonts.sh."
  echo "It is distributed under the SIL Open Font License 1.1, reproduced in full below from"
  echo "/usr/share/doc/fonts-quicksand/copyright."
  echo
  cat /usr/share/doc/fonts-quicksand/copyright
} >"$FONTS/LICENSE-Quicksand.txt"
{
  echo "WenQuanYiMicroHei.subset.ttf is a subset of face 0 of WenQuanYi Micro Hei (Debian package"
  echo "fonts-wqy-microhei, /usr/share/fonts/truetype/wqy/wqy-microhei.ttc), made by tools/subset-fonts.sh."
  echo "The font is offered under Apache-2.0 or GPL-3+ with a font exception; this game distributes it"
  echo "under the Apache License 2.0. The package's copyright file follows, then the full licence text."
  echo
  cat /usr/share/doc/fonts-wqy-microhei/copyright
  echo
  echo "------------------------------------------------------------------------------"
  echo
  cat /usr/share/common-licenses/Apache-2.0
} >"$FONTS/LICENSE-WenQuanYiMicroHei.txt"

for f in "$LATIN_OUT" "$CJK_OUT"; do
  echo "wrote Assets/Fonts/$f ($(stat -c %s "$FONTS/$f") bytes)"
done
