#!/usr/bin/python3
"""Writes src/App/Assets/Fonts/NotoSansCJKsc-Bold-subset.otf: the bold face for Chinese and Japanese text.

Taken from Debian's fonts-noto-cjk (NotoSansCJK-Bold.ttc, SIL Open Font License 1.1), its Simplified Chinese face,
and cut down to the kana, CJK punctuation, full-width forms and the unified ideographs (U+4E00 to U+9FFF), which
hold every character of the shipped texts. A character outside the subset is drawn from the regular face. Needs Debian's python3-fonttools: apt-get install fonts-noto-cjk python3-fonttools."""
import pathlib
from fontTools.ttLib import TTCollection
from fontTools import subset

ROOT = pathlib.Path(__file__).resolve().parent.parent
SOURCE = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
FACE = "Noto Sans CJK SC Bold"
OUT = ROOT / "src/App/Assets/Fonts/NotoSansCJKsc-Bold-subset.otf"


def is_cjk(c):
    return 0x2E80 <= c <= 0x9FFF or 0xF900 <= c <= 0xFAFF or 0xFE30 <= c <= 0xFE4F or 0xFF00 <= c <= 0xFFEF


def characters():
    chars = set(range(0x3000, 0x3100)) | set(range(0xFF00, 0xFFF0)) | set(range(0x4E00, 0xA000))
    shipped = set()
    for path in (ROOT / "src/App/Assets").rglob("*"):
        if path.suffix in (".csv", ".txt", ".json"):
            shipped |= {ord(c) for c in path.read_text(encoding="utf-8", errors="ignore") if is_cjk(ord(c))}
    return sorted(chars | shipped)


def main():
    collection = TTCollection(SOURCE)
    font = next(f for f in collection.fonts if f["name"].getDebugName(4) == FACE)
    options = subset.Options()
    options.layout_features = []
    options.hinting = False
    options.name_IDs = ["*"]
    options.notdef_outline = True
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=characters())
    subsetter.subset(font)
    font.save(OUT)
    print(f"{OUT.relative_to(ROOT)}: {len(font.getBestCmap())} characters, {OUT.stat().st_size} bytes")


if __name__ == "__main__":
    main()
