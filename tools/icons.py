#!/usr/bin/env python3
"""Writes the small pictures of the screens as 64x64 PNGs with alpha: the password field's two eyes (shown and crossed
out), the lock of a closed session, and the tick and cross that mark a right and a wrong answer."""
import math, struct, zlib, pathlib

SIZE = 64
INK = (0x37, 0x47, 0x4F)
WHITE = (0xFF, 0xFF, 0xFF)

def eye(crossed):
    def covered(x, y):
        cx, cy = x - 32, y - 32
        # The eye's outline: two arcs meeting at the corners, drawn 4 units thick.
        outline = abs(math.hypot(cx / 28, cy / 16) - 1) < 0.13
        pupil = math.hypot(cx, cy) < 9
        cross = crossed and abs(cx - cy) < 3.2 and abs(cx) < 26
        return outline or pupil or cross
    return covered

def lock(x, y):
    # A body with a keyhole, under a shackle of two stems and an arch.
    body = 10 <= x <= 54 and 28 <= y <= 58 and not (math.hypot(x - 32, y - 40) < 5 or (30 <= x <= 34 and 40 <= y <= 50))
    shackle = abs(math.hypot(x - 32, y - 22) - 12) < 3.5 and y <= 22 or (abs(x - 20) < 3.5 or abs(x - 44) < 3.5) and 22 <= y <= 30
    return body or shackle

def segment_distance(px, py, ax, ay, bx, by):
    t = max(0, min(1, ((px - ax) * (bx - ax) + (py - ay) * (by - ay)) / ((bx - ax) ** 2 + (by - ay) ** 2)))
    return math.hypot(px - ax - t * (bx - ax), py - ay - t * (by - ay))

def tick(x, y):
    return min(segment_distance(x, y, 12, 34, 26, 48), segment_distance(x, y, 26, 48, 52, 18)) < 5.5

def cross(x, y):
    return min(segment_distance(x, y, 15, 15, 49, 49), segment_distance(x, y, 49, 15, 15, 49)) < 5.5

def chevron(x, y):
    return min(segment_distance(x, y, 14, 24, 32, 42), segment_distance(x, y, 32, 42, 50, 24)) < 4.5

def png(covered, ink):
    rows = b""
    for y in range(SIZE):
        rows += b"\0"
        for x in range(SIZE):
            # Four samples per pixel for smooth edges.
            hits = sum(covered(x + dx, y + dy) for dx in (0.25, 0.75) for dy in (0.25, 0.75))
            rows += bytes(ink) + bytes([hits * 255 // 4])
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    header = struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(rows, 9)) + chunk(b"IEND", b"")

out = pathlib.Path(__file__).resolve().parent.parent / "src/App/Assets/Pictures"
(out / "EyeShow.png").write_bytes(png(eye(False), INK))
(out / "EyeHide.png").write_bytes(png(eye(True), INK))
(out / "Lock.png").write_bytes(png(lock, INK))
(out / "Chevron.png").write_bytes(png(chevron, INK))
# White, so that the picture takes the colour it is tinted with.
(out / "Tick.png").write_bytes(png(tick, WHITE))
(out / "Cross.png").write_bytes(png(cross, WHITE))
