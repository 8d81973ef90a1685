#!/usr/bin/env python3
"""Writes the wearing guide's pictures (four steps for each headband type), its two clips as frame sequences
(a folder of PNG frames and clip.json) and the player's icons, under src/App/Assets/Guide. Pure Python."""
import math, struct, zlib, pathlib, json

ROOT = pathlib.Path(__file__).resolve().parent.parent / "src/App/Assets/Guide"
SKY, SKIN, HAIR, INK = (0xEA, 0xF6, 0xF5), (0xF2, 0xC9, 0xA8), (0x4E, 0x34, 0x2E), (0x26, 0x32, 0x38)
BAND = {1: (0x90, 0xA4, 0xAE), 2: (0x26, 0xA6, 0x9A)}
POD, GLOW, ARROW = (0x37, 0x47, 0x4F), (0x43, 0xA0, 0x47), (0xFB, 0x8C, 0x00)

def png(width, height, pixel, alpha=False):
    rows = bytearray()
    for y in range(height):
        rows.append(0)
        for x in range(width):
            c = pixel(x, y)
            rows += bytes(c if alpha else c[:3])
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    header = struct.pack(">IIBBBBB", width, height, 8, 6 if alpha else 2, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(bytes(rows), 9)) + chunk(b"IEND", b"")

def scene(kind, drop, lights, arrow):
    """A head seen from the front; the band hangs `drop` (0 = on the head, 1 = far above) and pods glow with `lights`."""
    def colour(u, v):
        # u, v: -1..1 across the picture's height, centred on the head.
        head = (u / 0.52) ** 2 + ((v - 0.18) / 0.66) ** 2 < 1
        hair = head and v < -0.12 and (u / 0.54) ** 2 + ((v - 0.05) / 0.62) ** 2 < 1 and v < -0.12 + 0.08 * math.cos(u * 6)
        neck = abs(u) < 0.2 and 0.7 < v < 1.05
        shoulders = v > 0.92 and abs(u) < 0.95
        eye = any((u - ex) ** 2 + (v - 0.1) ** 2 < 0.0035 for ex in (-0.2, 0.2))
        mouth = abs(u) < 0.14 and abs(v - 0.52 + 0.05 * (u / 0.14) ** 2) < 0.018
        offset = drop * 1.1
        bv = v + offset
        band = abs(bv - (-0.22 + 0.05 * u * u)) < 0.055 and abs(u) < 0.58
        pods = [(-0.55, -0.12), (0.55, -0.12)] + ([(0.0, -0.26)] if kind == 2 else [])
        pod = None
        for px, py in pods:
            if (u - px) ** 2 + (bv - py) ** 2 < 0.0085:
                pod = GLOW if lights else POD
        c = SKY
        if shoulders: c = (0x80, 0xCB, 0xC4)
        if neck: c = SKIN
        if head: c = SKIN
        if hair: c = HAIR
        if eye or mouth: c = INK
        if band: c = BAND[kind]
        if pod: c = pod
        if arrow and abs(u - 0.8) < 0.03 and -0.75 < v < -0.25: c = ARROW
        if arrow and abs(u - 0.8) < (v + 0.25) * 0.5 and -0.25 <= v < -0.1 and arrow == "down": c = ARROW
        return c
    return colour

def picture(path, width, height, kind, drop, lights, arrow=None, progress=None):
    col = scene(kind, drop, lights, arrow)
    def pixel(x, y):
        if progress is not None and y >= height - 6:
            return (0x26, 0xA6, 0x9A) if x < progress * width else (0xCF, 0xD8, 0xDC)
        # Two samples a side for smooth edges.
        acc = [0, 0, 0]
        for dx in (0.25, 0.75):
            for dy in (0.25, 0.75):
                u = ((x + dx) - width / 2) / (height / 2)
                v = ((y + dy) - height / 2) / (height / 2)
                c = col(u * 1.15, v * 1.15)
                acc = [a + b for a, b in zip(acc, c)]
        return tuple(a // 4 for a in acc)
    path.parent.mkdir(parents=True, exist_ok=True)
    path.write_bytes(png(width, height, pixel))

# Four steps: hold the band above, lower it onto the forehead, settle it, sensors in contact.
STEPS = [(0.62, False, "down"), (0.3, False, "down"), (0.0, False, None), (0.0, True, None)]
for kind in (1, 2):
    for i, (drop, lights, arrow) in enumerate(STEPS, 1):
        picture(ROOT / f"Type{kind}/{i}.png", 560, 315, kind, drop, lights, arrow)

FPS, SECONDS = 8, 6
for kind in (1, 2):
    folder = ROOT / f"Clips/Type{kind}"
    frames = FPS * SECONDS
    for f in range(frames):
        t = f / (frames - 1)
        # Down over the first two thirds, eased; the sensors light in the last second.
        lower = min(1, t / 0.66)
        drop = 0.62 * (1 - (3 * lower ** 2 - 2 * lower ** 3))
        picture(folder / f"{f:03d}.png", 320, 180, kind, drop, t > 0.83, progress=t)
    (folder / "clip.json").write_text(json.dumps({"framesPerSecond": FPS}) + "\n")

def icon(name, inside):
    size = 64
    def pixel(x, y):
        u, v = (x + 0.5) / size * 2 - 1, (y + 0.5) / size * 2 - 1
        return (255, 255, 255, 255) if inside(u, v) else (255, 255, 255, 0)
    (ROOT / "Icons").mkdir(parents=True, exist_ok=True)
    (ROOT / f"Icons/{name}.png").write_bytes(png(size, size, pixel, alpha=True))

icon("Play", lambda u, v: -0.45 < u < 0.6 and abs(v) < (0.6 - u) * 0.55)
icon("Pause", lambda u, v: abs(v) < 0.6 and (0.15 < abs(u) < 0.45))
def ring_arrow(u, v):
    r, a = math.hypot(u, v), math.atan2(v, u)
    return (0.4 < r < 0.62 and not (-1.3 < a < -0.2)) or (abs(v + 0.62 + 0.0) < 0.22 - abs(u - 0.35) * 0.9 and u > 0.1 and v < -0.3)
icon("Replay", ring_arrow)
def corners(inward):
    def inside(u, v):
        au, av = abs(u), abs(v)
        edge = 0.75 if not inward else 0.25
        arm = lambda a, b: (abs(a - edge) < 0.09 and (b > edge - 0.35 if not inward else b < edge + 0.35) and (b < edge + 0.09 if not inward else b > edge - 0.09))
        return au < 0.9 and av < 0.9 and (arm(au, av) or arm(av, au))
    return inside
icon("Maximize", corners(False))
icon("Minimize", corners(True))
