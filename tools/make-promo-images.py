#!/usr/bin/env python3
"""Draws the promotional pictures that config-server/ names: for each of the studio's other games
a wide ad (600x400), a square menu ad (512x512) and a small icon (128x128). It also draws the
game's own stand-ins that the house-ad images show until their pictures arrive (content/ui/
promo_wide.png, promo_square.png, promo_icon.png).

Standard library only, and fully deterministic: the same script always writes the same bytes, so
the committed pictures can be checked by running it again.

    python3 tools/make-promo-images.py            # writes config-server/img/
    python3 tools/make-promo-images.py --out DIR --stand-ins DIR
"""

import argparse
import math
import os
import struct
import zlib

# Drawing happens at twice the final size and is averaged down, which smooths every edge.
SUPERSAMPLE = 2

# 5x7 block letters; each row is five cells, '#' lit.
FONT = {
    "A": [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
    "B": ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
    "C": [".###.", "#...#", "#....", "#....", "#....", "#...#", ".###."],
    "D": ["####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####."],
    "E": ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
    "F": ["#####", "#....", "#....", "####.", "#....", "#....", "#...."],
    "G": [".###.", "#...#", "#....", "#.###", "#...#", "#...#", ".###."],
    "H": ["#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
    "I": ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####"],
    "J": ["..###", "...#.", "...#.", "...#.", "...#.", "#..#.", ".##.."],
    "K": ["#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#"],
    "L": ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
    "M": ["#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
    "N": ["#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#"],
    "O": [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
    "P": ["####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
    "Q": [".###.", "#...#", "#...#", "#...#", "#.#.#", "#..#.", ".##.#"],
    "R": ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
    "S": [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
    "T": ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
    "U": ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
    "V": ["#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#.."],
    "W": ["#...#", "#...#", "#...#", "#.#.#", "#.#.#", "##.##", "#...#"],
    "X": ["#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#"],
    "Y": ["#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.."],
    "Z": ["#####", "....#", "...#.", "..#..", ".#...", "#....", "#####"],
    "0": [".###.", "#...#", "#..##", "#.#.#", "##..#", "#...#", ".###."],
    "1": ["..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###."],
    "2": [".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####"],
    "3": ["####.", "....#", "....#", ".###.", "....#", "....#", "####."],
    "4": ["...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#."],
    "!": ["..#..", "..#..", "..#..", "..#..", "..#..", ".....", "..#.."],
    "-": [".....", ".....", ".....", "#####", ".....", ".....", "....."],
    " ": [".....", ".....", ".....", ".....", ".....", ".....", "....."],
}

# The studio's other games. "kind" picks the hero drawing; colours are (top, bottom) of the sky,
# the ground, and the accent used for the vehicle body and the call-to-action button.
GAMES = [
    {"slug": "monster-crush", "title": ["MONSTER", "CRUSH"], "kind": "monster",
     "sky": ((255, 94, 77), (120, 20, 60)), "ground": (48, 24, 40), "accent": (255, 200, 40)},
    {"slug": "road-puzzle", "title": ["ROAD", "PUZZLE"], "kind": "tiles",
     "sky": ((255, 221, 87), (255, 140, 66)), "ground": (90, 60, 120), "accent": (80, 200, 255)},
    {"slug": "mountain-hauler", "title": ["MOUNTAIN", "HAULER"], "kind": "mountain",
     "sky": ((120, 210, 255), (40, 110, 200)), "ground": (60, 130, 70), "accent": (240, 90, 60)},
    {"slug": "offroad-racing", "title": ["OFFROAD", "RACING"], "kind": "buggy",
     "sky": ((255, 180, 90), (220, 80, 40)), "ground": (150, 80, 40), "accent": (40, 220, 140)},
    {"slug": "cargo-sim", "title": ["CARGO", "TRUCK SIM"], "kind": "truck",
     "sky": ((110, 200, 240), (60, 90, 200)), "ground": (70, 80, 90), "accent": (250, 160, 30)},
    {"slug": "city-parking", "title": ["CITY", "PARKING"], "kind": "parking",
     "sky": ((40, 40, 110), (10, 10, 40)), "ground": (50, 50, 60), "accent": (80, 160, 255)},
    {"slug": "cargo-train", "title": ["CARGO", "TRAIN"], "kind": "train",
     "sky": ((150, 230, 200), (40, 150, 160)), "ground": (90, 70, 60), "accent": (220, 50, 60)},
    {"slug": "mega-ramp", "title": ["MEGA RAMP", "STUNTS"], "kind": "ramp",
     "sky": ((180, 90, 255), (255, 100, 150)), "ground": (40, 20, 70), "accent": (255, 230, 60)},
    {"slug": "gem-garage", "title": ["GEM", "GARAGE"], "kind": "gems",
     "sky": ((255, 120, 200), (140, 40, 200)), "ground": (60, 20, 90), "accent": (60, 230, 200)},
    {"slug": "highway-runner", "title": ["HIGHWAY", "RUNNER"], "kind": "runner",
     "sky": ((140, 240, 120), (30, 150, 90)), "ground": (60, 60, 70), "accent": (255, 90, 90)},
]

WHITE = (255, 255, 255)
DARK = (25, 25, 35)


def mix(a, b, t):
    return tuple(int(round(a[i] + (b[i] - a[i]) * t)) for i in range(3))


def shade(colour, factor):
    if factor >= 1:
        return mix(colour, WHITE, factor - 1)
    return mix((0, 0, 0), colour, factor)


class Canvas:
    """RGBA rows; every shape is drawn as horizontal spans so pure Python stays quick."""

    def __init__(self, width, height):
        self.width = width
        self.height = height
        self.rows = [bytearray(width * 4) for _ in range(height)]

    def span(self, y, x0, x1, colour, alpha=255):
        if y < 0 or y >= self.height:
            return
        x0 = max(0, int(round(x0)))
        x1 = min(self.width, int(round(x1)))
        if x1 <= x0:
            return
        row = self.rows[y]
        if alpha >= 255:
            row[x0 * 4:x1 * 4] = bytes((colour[0], colour[1], colour[2], 255)) * (x1 - x0)
            return
        a = alpha / 255
        for x in range(x0, x1):
            i = x * 4
            for c in range(3):
                row[i + c] = int(row[i + c] + (colour[c] - row[i + c]) * a)
            row[i + 3] = max(row[i + 3], alpha)

    def rect(self, x0, y0, x1, y1, colour, alpha=255):
        for y in range(max(0, int(y0)), min(self.height, int(y1))):
            self.span(y, x0, x1, colour, alpha)

    def vertical_gradient(self, x0, y0, x1, y1, top, bottom, radius=0):
        h = max(1, y1 - y0)
        for y in range(max(0, int(y0)), min(self.height, int(y1))):
            inset = corner_inset(y - y0, h, radius)
            self.span(y, x0 + inset, x1 - inset, mix(top, bottom, (y - y0) / h))

    def rounded_rect(self, x0, y0, x1, y1, radius, colour, alpha=255):
        h = y1 - y0
        for y in range(max(0, int(y0)), min(self.height, int(y1))):
            inset = corner_inset(y - y0, h, radius)
            self.span(y, x0 + inset, x1 - inset, colour, alpha)

    def circle(self, cx, cy, r, colour, alpha=255):
        for y in range(max(0, int(cy - r)), min(self.height, int(cy + r) + 1)):
            dy = y + 0.5 - cy
            if abs(dy) > r:
                continue
            dx = math.sqrt(r * r - dy * dy)
            self.span(y, cx - dx, cx + dx, colour, alpha)

    def polygon(self, points, colour, alpha=255):
        ys = [p[1] for p in points]
        for y in range(max(0, int(min(ys))), min(self.height, int(math.ceil(max(ys))))):
            yc = y + 0.5
            xs = []
            for i in range(len(points)):
                (ax, ay), (bx, by) = points[i], points[(i + 1) % len(points)]
                if (ay <= yc < by) or (by <= yc < ay):
                    xs.append(ax + (yc - ay) * (bx - ax) / (by - ay))
            xs.sort()
            for i in range(0, len(xs) - 1, 2):
                self.span(y, xs[i], xs[i + 1], colour, alpha)

    def text(self, x, y, text, cell, colour):
        for k, ch in enumerate(text):
            glyph = FONT[ch]
            for gy, line in enumerate(glyph):
                for gx, lit in enumerate(line):
                    if lit == "#":
                        left = x + (k * 6 + gx) * cell
                        top = y + gy * cell
                        # A little overlap between cells makes the strokes read as solid.
                        self.rect(left, top, left + cell * 1.2, top + cell * 1.2, colour)

    def downsampled(self, factor):
        out = []
        n = factor * factor
        for oy in range(self.height // factor):
            src = self.rows[oy * factor:(oy + 1) * factor]
            row = bytearray((self.width // factor) * 4)
            for ox in range(self.width // factor):
                base = ox * factor * 4
                for c in range(4):
                    total = 0
                    for r in src:
                        for dx in range(factor):
                            total += r[base + dx * 4 + c]
                    row[ox * 4 + c] = total // n
            out.append(bytes(row))
        return out


def corner_inset(y, h, radius):
    if radius <= 0:
        return 0
    if y < radius:
        d = radius - y - 0.5
    elif y >= h - radius:
        d = y - (h - radius) + 0.5
    else:
        return 0
    return radius - math.sqrt(max(0.0, radius * radius - d * d))


def text_width(text, cell):
    return (len(text) * 6 - 1) * cell


def centred_text(canvas, cx, y, text, cell, colour, shadow=True):
    x = cx - text_width(text, cell) / 2
    if shadow:
        canvas.text(x + cell * 0.6, y + cell * 0.6, text, cell, DARK)
    canvas.text(x, y, text, cell, colour)


def fitting_cell(lines, max_width, max_cell):
    widest = max(len(line) * 6 - 1 for line in lines)
    return max(1, min(max_cell, int(max_width // widest)))


def wheel(c, x, y, r):
    c.circle(x, y, r, DARK)
    c.circle(x, y, r * 0.55, (190, 190, 200))
    c.circle(x, y, r * 0.2, DARK)


def truck(c, x, y, s, body, cab, trailer=True):
    """A side-on truck standing on (x, y) facing right, s pixels per unit."""
    if trailer:
        c.rounded_rect(x, y - 5.2 * s, x + 7 * s, y - 1.4 * s, 0.3 * s, body)
        c.rect(x + 0.4 * s, y - 4.6 * s, x + 6.6 * s, y - 4.3 * s, shade(body, 1.3))
        c.rect(x + 6.8 * s, y - 1.9 * s, x + 7.8 * s, y - 1.5 * s, (60, 60, 70))
    cx = x + (7.6 if trailer else 0) * s
    c.rounded_rect(cx, y - 4.0 * s, cx + 3.2 * s, y - 1.4 * s, 0.35 * s, cab)
    c.polygon([(cx + 0.5 * s, y - 3.7 * s), (cx + 2.1 * s, y - 3.7 * s), (cx + 2.8 * s, y - 2.6 * s), (cx + 0.5 * s, y - 2.6 * s)], (170, 225, 255))
    c.rect(cx + 3.0 * s, y - 2.2 * s, cx + 3.3 * s, y - 1.8 * s, (255, 240, 150))
    c.rect(x - 0.1 * s, y - 1.6 * s, cx + 3.3 * s, y - 1.2 * s, (50, 50, 60))
    r = 0.75 * s
    wheels = [cx + 2.3 * s, cx + 0.6 * s] + ([x + 1.3 * s, x + 2.9 * s, x + 5.6 * s] if trailer else [])
    for wx in wheels:
        wheel(c, wx, y - r, r)


def hero(c, game, x0, y0, x1, y1):
    """Draws the game's scene: ground strip, props and its vehicle inside the box."""
    w, h = x1 - x0, y1 - y0
    ground_y = y0 + h * 0.78
    kind = game["kind"]
    accent = game["accent"]
    ground = game["ground"]
    # Sun or moon behind everything.
    moon = kind == "parking"
    c.circle(x0 + w * 0.84, y0 + h * 0.34, h * 0.12, (255, 250, 220) if moon else (255, 240, 170), 230)
    c.circle(x0 + w * 0.84, y0 + h * 0.34, h * 0.18, (255, 255, 255), 40)
    # Far hills.
    hill = shade(ground, 1.25)
    c.polygon([(x0, ground_y), (x0 + w * 0.18, y0 + h * 0.55), (x0 + w * 0.38, ground_y)], hill)
    c.polygon([(x0 + w * 0.3, ground_y), (x0 + w * 0.55, y0 + h * 0.5), (x0 + w * 0.85, ground_y)], shade(hill, 0.9))
    c.rect(x0, ground_y, x1, y1, ground)
    c.rect(x0, ground_y, x1, ground_y + h * 0.02, shade(ground, 1.4))
    s = h / 14
    base = ground_y + h * 0.02
    if kind == "truck":
        truck(c, x0 + w * 0.08, base, s * 1.15, accent, shade(accent, 0.7))
    elif kind == "mountain":
        c.polygon([(x0 + w * 0.45, ground_y), (x0 + w * 0.72, y0 + h * 0.35), (x1, ground_y)], (230, 240, 250))
        truck(c, x0 + w * 0.05, base, s, shade(accent, 0.8), accent)
    elif kind == "ramp":
        # The truck leaves the ramp's lip low in the picture, clear of the title above it.
        c.polygon([(x0 + w * 0.05, ground_y), (x0 + w * 0.55, y0 + h * 0.6), (x0 + w * 0.55, ground_y)], shade(accent, 0.8))
        truck(c, x0 + w * 0.6, y0 + h * 0.62, s * 1.1, accent, shade(accent, 0.6), trailer=False)
        for i in range(4):
            c.rect(x0 + w * (0.5 - i * 0.06), y0 + h * (0.62 + i * 0.04), x0 + w * (0.53 - i * 0.06), y0 + h * (0.63 + i * 0.04), WHITE, 160)
    elif kind == "monster":
        s *= 0.8
        cx = x0 + w * 0.3
        c.rounded_rect(cx, base - 6.4 * s, cx + 6 * s, base - 3.6 * s, 0.6 * s, accent)
        c.rounded_rect(cx + 1.2 * s, base - 8 * s, cx + 4.6 * s, base - 6.2 * s, 0.5 * s, shade(accent, 0.75))
        c.rect(cx + 1.6 * s, base - 7.6 * s, cx + 4.2 * s, base - 6.6 * s, (170, 225, 255))
        for wx in (cx + 1 * s, cx + 5 * s):
            wheel(c, wx, base - 1.8 * s, 1.8 * s)
    elif kind == "buggy":
        cx = x0 + w * 0.25
        c.polygon([(cx, base - 2.2 * s), (cx + 1.5 * s, base - 4.2 * s), (cx + 4.5 * s, base - 4.2 * s), (cx + 6.5 * s, base - 2.2 * s)], accent)
        c.rect(cx + 1.8 * s, base - 5.4 * s, cx + 2.1 * s, base - 4.2 * s, DARK)
        c.rect(cx + 1.8 * s, base - 5.6 * s, cx + 4.6 * s, base - 5.3 * s, DARK)
        for wx in (cx + 1 * s, cx + 5.6 * s):
            wheel(c, wx, base - 1.2 * s, 1.2 * s)
        for i in range(5):
            c.circle(cx - (1 + i * 1.1) * s, base - (0.6 + i * 0.25) * s, (0.5 + i * 0.2) * s, shade(ground, 1.5), 150 - i * 25)
    elif kind == "parking":
        for i in range(6):
            lx = x0 + w * (0.08 + i * 0.15)
            c.rect(lx, ground_y + h * 0.04, lx + w * 0.012, y1 - h * 0.02, (250, 250, 250))
        sx, sy = x0 + w * 0.7, ground_y - 7 * s
        c.rect(sx + 1.1 * s, sy + 2.4 * s, sx + 1.5 * s, ground_y, (200, 200, 210))
        c.rounded_rect(sx, sy, sx + 2.6 * s, sy + 2.6 * s, s * 0.4, accent)
        c.text(sx + 0.6 * s, sy + 0.4 * s, "P", s * 0.25, WHITE)
        cx = x0 + w * 0.24
        c.rounded_rect(cx, base - 3 * s, cx + 5.5 * s, base - 1.1 * s, 0.6 * s, accent)
        c.rounded_rect(cx + 1.2 * s, base - 4.4 * s, cx + 4 * s, base - 2.8 * s, 0.7 * s, shade(accent, 0.8))
        c.rect(cx + 1.6 * s, base - 4.1 * s, cx + 3.6 * s, base - 3.1 * s, (170, 225, 255))
        for wx in (cx + 1.2 * s, cx + 4.3 * s):
            wheel(c, wx, base - 0.8 * s, 0.8 * s)
    elif kind == "train":
        c.rect(x0, base - 0.3 * s, x1, base, (60, 50, 50))
        cx = x0 + w * 0.06
        for k in range(2):
            wx = cx + k * 5.4 * s
            c.rounded_rect(wx, base - 4.4 * s, wx + 5 * s, base - 1.2 * s, 0.3 * s, shade(game["sky"][1], 0.7 + 0.3 * k))
            for wh in (wx + 1 * s, wx + 4 * s):
                wheel(c, wh, base - 0.7 * s, 0.7 * s)
        lx = cx + 10.8 * s
        c.rounded_rect(lx, base - 4 * s, lx + 5 * s, base - 1.2 * s, 0.4 * s, accent)
        c.rect(lx + 0.3 * s, base - 6 * s, lx + 2.4 * s, base - 3.8 * s, shade(accent, 0.75))
        c.rect(lx + 0.6 * s, base - 5.6 * s, lx + 2.1 * s, base - 4.6 * s, (170, 225, 255))
        c.rect(lx + 3.6 * s, base - 5.6 * s, lx + 4.3 * s, base - 4 * s, DARK)
        for i in range(3):
            c.circle(lx + (4.2 + i * 0.9) * s, base - (6.2 + i * 0.9) * s, (0.5 + i * 0.25) * s, WHITE, 170)
        for wh in (lx + 1 * s, lx + 2.6 * s, lx + 4.2 * s):
            wheel(c, wh, base - 0.8 * s, 0.8 * s)
    elif kind == "gems":
        colours = [(255, 80, 120), (80, 200, 255), (255, 220, 60), (120, 240, 120), accent, (200, 120, 255)]
        g = s * 1.6
        for row in range(2):
            for col in range(6):
                gx = x0 + w * 0.08 + col * g * 1.25
                gy = ground_y - g * (1.3 + row * 1.25)
                colour = colours[(row * 2 + col) % len(colours)]
                c.polygon([(gx + g / 2, gy), (gx + g, gy + g / 2), (gx + g / 2, gy + g), (gx, gy + g / 2)], colour)
                c.polygon([(gx + g / 2, gy + g * 0.15), (gx + g * 0.75, gy + g / 2), (gx + g / 2, gy + g / 2), (gx + g * 0.25, gy + g / 2)], shade(colour, 1.35))
    elif kind == "tiles":
        t = s * 1.7
        for row in range(2):
            for col in range(7):
                tx = x0 + w * 0.05 + col * t * 1.1
                ty = ground_y - t * (1.15 + row * 1.1)
                c.rounded_rect(tx, ty, tx + t, ty + t, t * 0.15, shade(ground, 1.6))
                if (row + col) % 2 == 0:
                    c.rect(tx + t * 0.4, ty, tx + t * 0.6, ty + t, accent)
                else:
                    c.rect(tx, ty + t * 0.4, tx + t, ty + t * 0.6, accent)
    elif kind == "runner":
        for i in range(5):
            lx = x0 + w * (0.05 + i * 0.2)
            c.rect(lx, ground_y + h * 0.09, lx + w * 0.09, ground_y + h * 0.11, (250, 230, 120))
        truck(c, x0 + w * 0.12, base, s * 0.9, accent, shade(accent, 0.7))
        for i in range(4):
            c.rect(x0 + w * 0.02, base - (1.5 + i) * s, x0 + w * (0.09 - i * 0.015), base - (1.3 + i) * s, WHITE, 150)


def title_block(c, lines, cx, top, max_width, max_cell):
    cell = fitting_cell(lines, max_width, max_cell)
    for i, line in enumerate(lines):
        centred_text(c, cx, top + i * 9 * cell, line, cell, WHITE)
    return top + len(lines) * 9 * cell


def button(c, cx, cy, label, cell, colour):
    w = text_width(label, cell) + cell * 8
    h = cell * 13
    c.rounded_rect(cx - w / 2 + cell, cy - h / 2 + cell * 1.5, cx + w / 2 + cell, cy + h / 2 + cell * 1.5, h / 2, DARK, 120)
    c.rounded_rect(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2, h / 2, colour)
    c.rounded_rect(cx - w / 2 + cell, cy - h / 2 + cell, cx + w / 2 - cell, cy - cell, h / 2 - cell, shade(colour, 1.25))
    centred_text(c, cx, cy - 3.5 * cell, label, cell, WHITE if sum(colour) < 500 else DARK, shadow=False)


def wide_ad(game, width=600, height=400):
    k = SUPERSAMPLE
    c = Canvas(width * k, height * k)
    w, h = c.width, c.height
    c.vertical_gradient(0, 0, w, h, *game["sky"])
    hero(c, game, 0, h * 0.25, w, h)
    title_block(c, game["title"], w / 2, h * 0.06, w * 0.8, 9 * k)
    button(c, w * 0.82, h * 0.88, "PLAY", 3 * k, game["accent"])
    return c.downsampled(k)


def square_ad(game, size=512):
    k = SUPERSAMPLE
    c = Canvas(size * k, size * k)
    s = c.width
    c.vertical_gradient(0, 0, s, s, *game["sky"])
    hero(c, game, 0, s * 0.3, s, s * 0.92)
    c.rect(0, s * 0.86, s, s, shade(game["ground"], 0.8))
    title_block(c, game["title"], s / 2, s * 0.07, s * 0.84, 10 * k)
    button(c, s / 2, s * 0.92, "PLAY NOW", 3 * k, game["accent"])
    return c.downsampled(k)


def icon(game, size=128):
    k = SUPERSAMPLE
    c = Canvas(size * k, size * k)
    s = c.width
    radius = s * 0.2
    # Draw the scene on its own canvas, then copy it through a rounded-square mask. The scene
    # is drawn in a wide box that fits the icon's width, so its vehicle shows whole; no letters,
    # which at this size read as a word cut short.
    scene = Canvas(s, s)
    scene.vertical_gradient(0, 0, s, s, *game["sky"])
    hero(scene, game, s * 0.04, s * 0.3, s * 0.96, s * 0.92)
    scene.rect(0, s * 0.9, s, s, shade(game["ground"], 0.8))
    for y in range(s):
        inset = corner_inset(y, s, radius)
        x0, x1 = int(round(inset)), int(round(s - inset))
        c.rows[y][x0 * 4:x1 * 4] = scene.rows[y][x0 * 4:x1 * 4]
    return c.downsampled(k)


# The game's palette (Palette.PanelLight, Palette.Panel, Palette.TextMuted).
PANEL_LIGHT = (45, 67, 115)
PANEL = (34, 51, 90)
MUTED = (181, 192, 211)


def stand_in(width, height, rounded=False):
    """A quiet card in the game's colours with the more-games glyph, shown until a picture arrives."""
    k = SUPERSAMPLE
    c = Canvas(width * k, height * k)
    w, h = c.width, c.height
    c.vertical_gradient(0, 0, w, h, PANEL_LIGHT, PANEL, radius=(min(w, h) * 0.2) if rounded else 0)
    g = min(w, h) * (0.16 if height > 200 else 0.2)
    gap = g * 0.25
    cx, cy = w / 2, h * (0.42 if height > 200 else 0.5)
    for row in range(2):
        for col in range(2):
            x0 = cx - g - gap / 2 + col * (g + gap)
            y0 = cy - g - gap / 2 + row * (g + gap)
            c.rounded_rect(x0, y0, x0 + g, y0 + g, g * 0.25, MUTED, 150)
    if height > 200:
        cell = max(1, int(min(w * 0.6 / text_width("MORE GAMES", 1), h * 0.05)))
        centred_text(c, w / 2, cy + g + gap + h * 0.08, "MORE GAMES", cell, MUTED, shadow=False)
    return c.downsampled(k)


def write_png(path, rows):
    height = len(rows)
    width = len(rows[0]) // 4

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    raw = b"".join(b"\x00" + row for row in rows)
    png = b"\x89PNG\r\n\x1a\n"
    png += chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(raw, 9))
    png += chunk(b"IEND", b"")
    with open(path, "wb") as f:
        f.write(png)


def main():
    here = os.path.dirname(os.path.abspath(__file__))
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--out", default=os.path.join(here, "..", "config-server", "img"))
    parser.add_argument("--stand-ins", default=os.path.join(here, "..", "content", "ui"))
    args = parser.parse_args()
    os.makedirs(args.out, exist_ok=True)
    os.makedirs(args.stand_ins, exist_ok=True)
    for name, rows in (("promo_wide", stand_in(600, 400)), ("promo_square", stand_in(512, 512)), ("promo_icon", stand_in(128, 128, rounded=True))):
        path = os.path.join(args.stand_ins, name + ".png")
        write_png(path, rows)
        print(os.path.relpath(path))
    for game in GAMES:
        for suffix, draw in (("wide", wide_ad), ("square", square_ad), ("icon", icon)):
            path = os.path.join(args.out, f"{game['slug']}-{suffix}.png")
            write_png(path, draw(game))
            print(os.path.relpath(path))


if __name__ == "__main__":
    main()
