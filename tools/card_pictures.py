#!/usr/bin/env python3
"""Writes the devices list's two card backgrounds (plain and selected) as 8x88 PNGs with alpha. They are uniform
across, so they stretch to any width; the clear bands above and below make the gap between cards of a list without
spacing, whose items must be exactly one page apart."""
import struct, zlib, pathlib

WIDTH, HEIGHT, GAP, EDGE = 8, 88, 6, 4
WHITE = (0xFF, 0xFF, 0xFF)
ACCENT = (0x26, 0xA6, 0x9A)

def png(selected):
    rows = b""
    for y in range(HEIGHT):
        inside = GAP <= y < HEIGHT - GAP
        edge = selected and (y < GAP + EDGE or y >= HEIGHT - GAP - EDGE)
        pixel = bytes(ACCENT if edge else WHITE) + bytes([255 if inside else 0])
        rows += b"\0" + pixel * WIDTH
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    header = struct.pack(">IIBBBBB", WIDTH, HEIGHT, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(rows, 9)) + chunk(b"IEND", b"")

out = pathlib.Path(__file__).resolve().parent.parent / "src/App/Assets/Pictures"
(out / "CardPlain.png").write_bytes(png(False))
(out / "CardSelected.png").write_bytes(png(True))
