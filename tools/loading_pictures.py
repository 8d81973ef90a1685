#!/usr/bin/env python3
"""Draws the two loading pictures (a headband arc with its sensor dots) and the two seamless wave strips of the
menu background into src/App/Assets/Pictures.
Plain Python, no image library: an anti-aliased shape written as an RGBA PNG."""
import math
import os
import struct
import zlib

SIZE = 256


def png(path, pixels, width=SIZE, height=SIZE):
    raw = b"".join(b"\0" + bytes(row) for row in pixels)
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n")
        f.write(chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0)))
        f.write(chunk(b"IDAT", zlib.compress(raw, 9)))
        f.write(chunk(b"IEND", b""))


def coverage(x, y):
    """How much of the pixel centred at x, y the shape covers (0..1), sampled 4x4."""
    hits = 0
    for sy in range(4):
        for sx in range(4):
            px, py = x + (sx + 0.5) / 4 - SIZE / 2, y + (sy + 0.5) / 4 - SIZE / 2
            r = math.hypot(px, py)
            angle = math.degrees(math.atan2(-py, px))
            arc = 88 <= r <= 108 and -30 <= angle <= 210
            dots = any(math.hypot(px - 98 * math.cos(math.radians(a)), py + 98 * math.sin(math.radians(a))) <= 18 for a in (20, 70, 110, 160))
            hits += arc or dots
    return hits / 16


def disc(x, y, size):
    """A white disc filling the picture, tinted by the image that shows it: the dots of the loading rows."""
    r = size / 2 - 1
    return math.hypot(x - size / 2, y - size / 2) <= r


def spinner(x, y, size):
    """Three quarters of a ring whose tail fades: a picture that shows its turning."""
    px, py = x - size / 2, y - size / 2
    r = math.hypot(px, py)
    angle = (math.degrees(math.atan2(-py, px)) + 360) % 360
    return (0.3 + 0.7 * angle / 270) if size * 0.33 <= r <= size * 0.46 and angle <= 270 else 0


def sampled(path, colour, shape, size):
    pixels = []
    for y in range(size):
        row = []
        for x in range(size):
            total = sum(float(shape(x + (sx + 0.5) / 4, y + (sy + 0.5) / 4, size)) for sy in range(4) for sx in range(4))
            row += [*colour, int(255 * total / 16)]
        pixels.append(row)
    png(path, pixels, size, size)


def draw(path, colour):
    pixels = []
    for y in range(SIZE):
        row = []
        for x in range(SIZE):
            row += [*colour, int(255 * coverage(x, y))]
        pixels.append(row)
    png(path, pixels)


def wave(path, colour, alpha, waves, phase, width=540, height=160):
    """A band whose top edge is a sine with a whole number of periods, so copies side by side join seamlessly."""
    pixels = []
    for y in range(height):
        row = []
        for x in range(width):
            hits = 0
            for sx in range(2):
                for sy in range(2):
                    px, py = x + (sx + 0.5) / 2, y + (sy + 0.5) / 2
                    top = height * 0.45 + height * 0.25 * math.sin(2 * math.pi * waves * px / width + phase)
                    hits += py >= top
            row += [*colour, int(alpha * hits / 4)]
        pixels.append(row)
    png(path, pixels, width, height)


if __name__ == "__main__":
    out = os.path.join(os.path.dirname(__file__), "..", "src", "App", "Assets", "Pictures")
    os.makedirs(out, exist_ok=True)
    draw(os.path.join(out, "LoadingTraining.png"), (38, 166, 154))
    draw(os.path.join(out, "LoadingCalibration.png"), (126, 87, 194))
    wave(os.path.join(out, "BackgroundWaveBack.png"), (128, 203, 196), 150, 2, 0.0)
    wave(os.path.join(out, "BackgroundWaveFront.png"), (77, 182, 172), 200, 3, 1.3)
    sampled(os.path.join(out, "LoadingDot.png"), (255, 255, 255), disc, 48)
    sampled(os.path.join(out, "LoadingSpinner.png"), (38, 166, 154), spinner, 128)
