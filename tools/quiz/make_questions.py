#!/usr/bin/env python3
"""Writes the quiz question assets and their pictures under src/App/Assets/MCQ.

Math questions are generated per age band from a fixed seed; grammar questions come from grammar.py.
Run from the repository root: python3 tools/quiz/make_questions.py
"""
import os, random, struct, zlib
from grammar import EN_EASY, EN_MIDDLE, TR_EASY

ROOT = os.path.join("src", "App", "Assets", "MCQ")
BANDS = ["K2", "P1", "P2", "P3", "P4", "P5"]
LINES = 120  # session 24 asks lines 111 to 120
GRADES = {"K2": "Grade1", "P1": "Grade2", "P2": "Grade3", "P3": "Grade4", "P4": "Grade5", "P5": "Grade6"}


def field(text):
    return '"' + text.replace("\n", "\\n") + '"' if ("," in text or "\n" in text) else text


def png(path, count):
    """A white picture with `count` orange dots in rows of five."""
    w, h, r = 300, 140, 20
    centres = [(30 + (i % 5) * 60, 35 + (i // 5) * 70) for i in range(count)]
    rows = bytearray()
    for y in range(h):
        rows.append(0)
        for x in range(w):
            dot = any((x - cx) ** 2 + (y - cy) ** 2 <= r * r for cx, cy in centres)
            rows += bytes((240, 140, 40) if dot else (255, 255, 255))
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data))
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 2, 0, 0, 0))
                + chunk(b"IDAT", zlib.compress(bytes(rows), 9)) + chunk(b"IEND", b""))


def options(rng, right, spread):
    wrong = set()
    while len(wrong) < 3:
        v = right + rng.randint(-spread, spread)
        if v != right and v >= 0:
            wrong.add(v)
    answers = [right] + sorted(wrong)
    rng.shuffle(answers)
    return [str(a) for a in answers], answers.index(right)


def math_question(rng, band, words):
    level = BANDS.index(band)
    kind = rng.randrange(4 if level >= 2 else 2)
    if level == 0 and rng.random() < 0.3:
        n = rng.randint(1, 10)
        answers, right = options(rng, n, 3)
        return "dots_%d" % n, words["count"], answers, right
    top = [10, 20, 100, 500, 1000, 5000][level]
    if kind == 0:
        a, b = rng.randint(1, top), rng.randint(1, top)
        text, value = "%d + %d = ?" % (a, b), a + b
    elif kind == 1:
        a, b = sorted((rng.randint(1, top), rng.randint(1, top)), reverse=True)
        text, value = "%d - %d = ?" % (a, b), a - b
    elif kind == 2:
        a, b = rng.randint(2, 3 + level * 2), rng.randint(2, 12)
        text, value = "%d x %d = ?" % (a, b), a * b
    else:
        b, value = rng.randint(2, 3 + level), rng.randint(2, 12)
        text = "%d ÷ %d = ?" % (b * value, b)
    answers, right = options(rng, value, max(3, value // 5))
    return None, text, answers, right


def grammar_lines(pool, seed):
    """LINES questions from the pool: each pass through it in a new order, answers moved to new positions."""
    rng = random.Random(seed)
    lines = []
    while len(lines) < LINES:
        order = pool[:]
        rng.shuffle(order)
        for text, answers, right in order:
            shown = [a for a in answers if a not in ("-", "null")]
            hidden = [a for a in answers if a in ("-", "null")]
            correct = answers[right]
            rng.shuffle(shown)
            moved = shown + hidden
            lines.append((text, moved, moved.index(correct)))
    return lines[:LINES]


def write(path, heading, rows):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write(heading + "\n")
        for row in rows:
            f.write(",".join(field(str(v)) for v in row) + "\n")


def english():
    folder = os.path.join(ROOT, "Questions", "EN")
    heading = "Picture,Question,Answer 1,Answer 2,Answer 3,Answer 4,Right"
    words = {"count": "How many dots are there?"}
    for i, band in enumerate(BANDS + ["Test"]):
        pool = EN_EASY if band in ("K2", "P1", "P2", "Test") else EN_MIDDLE
        grammar = [("null", t, *a, r) for t, a, r in grammar_lines(pool, 100 + i)]
        rng = random.Random(200 + i)
        math = [(p or "null", t, *a, r) for p, t, a, r in (math_question(rng, band if band != "Test" else "P1", words) for _ in range(LINES))]
        if band == "Test":
            grammar, math = grammar[:10], math[:10]
        write(os.path.join(folder, band + "_Grammar.csv"), heading, grammar)
        write(os.path.join(folder, band + "_Math.csv"), heading, math)
    for n in range(1, 11):
        png(os.path.join(ROOT, "Default", "dots_%d.png" % n), n)


def turkish():
    folder = os.path.join(ROOT, "Questions", "TR")
    heading = "Part 1,Part 2,Part 3,Answer 1,Answer 2,Answer 3,Answer 4,Right"
    words = {"count": "Resimde kaç nokta var?"}
    for i, band in enumerate(BANDS + ["Test"]):
        grammar = [(t, "null", "null", *a, r) for t, a, r in grammar_lines(TR_EASY, 300 + i)]
        rng = random.Random(400 + i)
        math = []
        for _ in range(LINES):
            picture, text, answers, right = math_question(rng, band if band != "Test" else "P1", words)
            math.append(("@" + picture, text, "null", *answers, right) if picture else (text, "null", "null", *answers, right))
        if band == "Test":
            grammar, math = grammar[:10], math[:10]
        write(os.path.join(folder, band + "_Grammar.csv"), heading, grammar)
        write(os.path.join(folder, band + "_Math.csv"), heading, math)
    for n in range(1, 11):
        png(os.path.join(ROOT, "Turkish", GRADES["K2"], "Math", "dots_%d.png" % n), n)


if __name__ == "__main__":
    english()
    turkish()
