#!/usr/bin/env python3
"""Draws the five calm pictures of the carousel test scenes (sun, moon, mountains, leaf, waves) into
src/App/Assets/Pictures. Plain Python, no image library: anti-aliased shapes written as RGBA PNGs."""
import math
import os

from loading_pictures import png

SIZE = 192


def sun(x, y):
    r = math.hypot(x, y)
    ray = r < 80 and abs(math.sin(4 * math.atan2(y, x))) < 0.18 * 64 / max(r, 1)
    return (251, 140, 0) if r < 44 or (56 < r < 80 and ray) else None


def moon(x, y):
    return (92, 107, 192) if math.hypot(x, y) < 60 and math.hypot(x - 28, y + 18) > 50 else None


def mountains(x, y):
    if y > 60:
        return None
    if y > -55 + abs(x + 22) * 1.25:
        return (84, 110, 122)
    return (120, 144, 156) if y > -15 + abs(x - 42) * 1.25 else None


def leaf(x, y):
    u, v = (x + y) / math.sqrt(2), (x - y) / math.sqrt(2)
    inside = (u / 74) ** 2 + (v / 36) ** 2 < 1
    vein = abs(v) < 2.5 and abs(u) < 70
    return (255, 255, 255) if inside and vein else (67, 160, 71) if inside else None


def waves(x, y):
    for i, colour in enumerate([(30, 136, 229), (38, 166, 154), (128, 203, 196)]):
        top = -40 + 34 * i + 12 * math.sin(x / 18 + i)
        if top < y < top + 22:
            return colour
    return None


def draw(path, shape):
    pixels = []
    for py in range(SIZE):
        row = []
        for px in range(SIZE):
            hits, colour = 0, (0, 0, 0)
            for sy in range(3):
                for sx in range(3):
                    c = shape(px + (sx + 0.5) / 3 - SIZE / 2, py + (sy + 0.5) / 3 - SIZE / 2)
                    if c:
                        hits, colour = hits + 1, c
            row += [*colour, int(255 * hits / 9)]
        pixels.append(row)
    png(path, pixels, SIZE, SIZE)


if __name__ == "__main__":
    out = os.path.join(os.path.dirname(__file__), "..", "src", "App", "Assets", "Pictures")
    for name, shape in [("Sun", sun), ("Moon", moon), ("Mountains", mountains), ("Leaf", leaf), ("Waves", waves)]:
        draw(os.path.join(out, f"Carousel{name}.png"), shape)
