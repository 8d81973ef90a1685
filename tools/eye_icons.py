#!/usr/bin/env python3
"""Writes the password field's two eye pictures (shown and crossed out) as 64x64 PNGs with alpha."""
import math, struct, zlib, pathlib

SIZE = 64
INK = (0x37, 0x47, 0x4F)

def covered(x, y, crossed):
    cx, cy = x - 32, y - 32
    # The eye's outline: two arcs meeting at the corners, drawn 4 units thick.
    outline = abs(math.hypot(cx / 28, cy / 16) - 1) < 0.13
    pupil = math.hypot(cx, cy) < 9
    cross = crossed and abs(cx - cy) < 3.2 and abs(cx) < 26
    return outline or pupil or cross

def png(crossed):
    rows = b""
    for y in range(SIZE):
        rows += b"\0"
        for x in range(SIZE):
            # Four samples per pixel for smooth edges.
            hits = sum(covered(x + dx, y + dy, crossed) for dx in (0.25, 0.75) for dy in (0.25, 0.75))
            rows += bytes(INK) + bytes([hits * 255 // 4])
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    header = struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(rows, 9)) + chunk(b"IEND", b"")

out = pathlib.Path(__file__).resolve().parent.parent / "src/App/Assets/Pictures"
(out / "EyeShow.png").write_bytes(png(False))
(out / "EyeHide.png").write_bytes(png(True))
