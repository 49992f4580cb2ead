#!/usr/bin/python3
"""Regenerates the game's font: Noto Sans CJK SC cut down to the characters the game can show.

Gathers every character of every string and char literal in src/**/*.cs (bin/ and obj/ skipped)
plus tools/font-extra-texts.txt, adds printable ASCII, and subsets Debian's fonts-noto-cjk with
Debian's python3-fonttools. Run with Debian's interpreter: /usr/bin/python3 tools/make-font-subset.py
(needs: apt-get install fonts-noto-cjk python3-fonttools). Also writes the OFL licence beside the font.
The desktop tests read the same sources the same way and fail when a character lacks a glyph.
"""
import pathlib
import re
import subprocess
import sys
import tempfile

ROOT = pathlib.Path(__file__).resolve().parent.parent
SOURCE = pathlib.Path("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc")
FACE_SC = 2  # face 2 of the collection is "Noto Sans CJK SC"
COPYRIGHT = pathlib.Path("/usr/share/doc/fonts-noto-cjk/copyright")
OUT_DIR = ROOT / "src" / "Tidewatch.Desktop" / "Assets" / "Fonts"
OUT_FONT = OUT_DIR / "NotoSansCJKsc-Subset.otf"
OUT_LICENSE = OUT_DIR / "OFL.txt"
EXTRA = ROOT / "tools" / "font-extra-texts.txt"
# Must match FontTexts.LiteralPattern in the desktop project.
LITERAL = re.compile(r"\"(?:[^\"\\\r\n]|\\.)*\"|'(?:[^'\\\r\n]|\\.)'")


def gathered_characters():
    chars = set(chr(c) for c in range(0x20, 0x7F))
    for path in sorted((ROOT / "src").rglob("*.cs")):
        if {"bin", "obj"} & set(path.relative_to(ROOT).parts):
            continue
        for literal in LITERAL.findall(path.read_text(encoding="utf-8")):
            chars.update(c for c in literal if ord(c) > 0x7E)
    for line in EXTRA.read_text(encoding="utf-8").splitlines():
        if not line.startswith("#"):
            chars.update(c for c in line if ord(c) >= 0x20)
    return chars


def licence_text():
    text = COPYRIGHT.read_text(encoding="utf-8")
    block = re.search(r"^License: SIL-1\.1\n((?: .*\n)+)", text, re.M)
    if block is None:
        sys.exit(f"no SIL-1.1 licence text found in {COPYRIGHT}")
    body = "\n".join("" if l == " ." else l[1:] for l in block.group(1).splitlines())
    from fontTools.ttLib import TTFont
    notice = TTFont(str(SOURCE), fontNumber=FACE_SC)["name"].getDebugName(0)
    return f"Noto Sans CJK SC, subset made by tools/make-font-subset.py\n{notice}\n\n{body}\n"


def main():
    for needed in (SOURCE, COPYRIGHT):
        if not needed.exists():
            sys.exit(f"{needed} is missing: apt-get install fonts-noto-cjk python3-fonttools")
    chars = "".join(sorted(gathered_characters()))
    OUT_DIR.mkdir(parents=True, exist_ok=True)
    with tempfile.NamedTemporaryFile("w", encoding="utf-8", suffix=".txt") as listing:
        listing.write(chars)
        listing.flush()
        subprocess.run([
            "/usr/bin/python3", "-m", "fontTools.subset", str(SOURCE), f"--font-number={FACE_SC}",
            f"--text-file={listing.name}", "--unicodes=U+0020-007E", "--layout-features=*",
            "--no-hinting", "--desubroutinize", f"--output-file={OUT_FONT}",
        ], check=True)
    OUT_LICENSE.write_text(licence_text(), encoding="utf-8")
    print(f"{OUT_FONT.relative_to(ROOT)}: {len(chars)} characters, {OUT_FONT.stat().st_size} bytes")


if __name__ == "__main__":
    main()
