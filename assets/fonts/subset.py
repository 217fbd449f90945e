#!/usr/bin/env python3
"""Cuts a Noto Sans font down to its script's everyday characters (for players' names) and to all that the game's texts and its
consent texts use.

Usage: subset.py jp|kr|sc|tc FULL_FONT.ttf     Needs fontTools; subset.sh beside it fetches both and calls this.
"""
import pathlib
import sys

from fontTools import subset

# The legacy encodings list each script's everyday characters first: the codec, and the range of their lead bytes.
EVERYDAY = {
    "jp": ("euc_jp", 0xA1, 0xCF, "jp", "japanese"),
    "kr": ("euc_kr", 0xB0, 0xC8, "ko", "korean"),
    "sc": ("gb2312", 0xB0, 0xD7, "zh_cn", "chinesesimplified"),
    "tc": ("big5", 0xA4, 0xC6, "zh_tw", "chinesetraditional"),
}

script, source = sys.argv[1:]
codec, first, last, language, consent = EVERYDAY[script]
here = pathlib.Path(__file__).resolve().parent

text = "".join(map(chr, [*range(0x2010, 0x2027), *range(0x3000, 0x3040), *range(0xFF01, 0xFF5F)])) + "∞★"
for lead in range(first, last + 1):
    text += "".join(bytes([lead, trail]).decode(codec, "ignore") for trail in range(0x40, 0xFF))
for texts in (here.parent.parent / "data" / "GameTexts").glob(f"*_{language}.txt"):
    text += texts.read_text(encoding="utf-8")
text += (here.parent / "UserConsent" / "Localizations" / f"user_consent_{consent}.txt").read_text(encoding="utf-8")

wanted = ",".join(f"{ord(c):x}" for c in sorted(set(text)) if ord(c) > 0x7F)
subset.main([source, f"--unicodes={wanted}", "--layout-features=", "--no-hinting", f"--output-file={here}/noto_sans_{script}.ttf"])
