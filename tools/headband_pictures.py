#!/usr/bin/env python3
"""Writes the first- and second-generation headband pictures of the devices pages as 128x128 PNGs with alpha."""
import math, struct, zlib, pathlib

SIZE = 128

def shape(x, y, generation):
    cx, cy = x - 64, y - 70
    r = math.hypot(cx, cy)
    # The band: the upper part of a thick ring.
    band = 40 < r < 52 and cy < 12
    # Sensor pods at the ends and, on the second generation, one on the forehead.
    pods = [(-46, 12), (46, 12)] + ([(0, -46)] if generation == 2 else [])
    pod = any(math.hypot(cx - px, cy - py) < 11 for px, py in pods)
    return pod and 2 or band and 1 or 0

COLOURS = {1: {1: (0x90, 0xA4, 0xAE), 2: (0x37, 0x47, 0x4F)}, 2: {1: (0x26, 0xA6, 0x9A), 2: (0x26, 0x32, 0x38)}}

def png(generation):
    rows = b""
    for y in range(SIZE):
        rows += b"\0"
        for x in range(SIZE):
            # Four samples per pixel for smooth edges; the pod's colour wins where both meet.
            hits = [shape(x + dx, y + dy, generation) for dx in (0.25, 0.75) for dy in (0.25, 0.75)]
            part = max(hits)
            colour = COLOURS[generation].get(part, (0, 0, 0))
            rows += bytes(colour) + bytes([sum(h > 0 for h in hits) * 255 // 4])
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    header = struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(rows, 9)) + chunk(b"IEND", b"")

out = pathlib.Path(__file__).resolve().parent.parent / "src/App/Assets/Pictures"
(out / "HeadbandV1.png").write_bytes(png(1))
(out / "HeadbandV2.png").write_bytes(png(2))
