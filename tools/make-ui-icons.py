#!/usr/bin/env python3
"""Generate ChainHaul's UI icons into content/ui/.

Standard library only.  Shapes are described as signed distance functions
(negative inside), rasterised with 4x4 supersampling on edge pixels and
written as RGBA PNGs with zlib + struct.  Output is fully deterministic.

Most icons are white glyphs on a transparent background: the game tints
them and places them on coloured buttons.  coin, chest and logo are full
colour.

Usage:
    python3 tools/make-ui-icons.py [--out DIR] [--sheet PATH [--scale N]] [--only a,b]

--only a,b renders just the named icons; --scale N enlarges the sheet.
--sheet writes a contact sheet (icons over a dark background) for a quick
visual check; it is a debugging aid, not game content.
"""

import math
import os
import struct
import sys
import zlib

# ---------------------------------------------------------------------------
# Shapes: an SDF callable plus a bounding box (x0, y0, x1, y1) in pixels.
# Every combinator keeps the function 1-Lipschitz (a distance lower bound),
# which the rasteriser relies on to skip interior/exterior pixels quickly.
# ---------------------------------------------------------------------------

BIG = 1e9


class Shape:
    __slots__ = ("f", "bb")

    def __init__(self, f, bb):
        self.f = f
        self.bb = bb


def _bb_union(a, b):
    return (min(a[0], b[0]), min(a[1], b[1]), max(a[2], b[2]), max(a[3], b[3]))


def circle(cx, cy, r):
    return Shape(lambda x, y: math.hypot(x - cx, y - cy) - r,
                 (cx - r, cy - r, cx + r, cy + r))


def ellipse(cx, cy, rx, ry):
    m = min(rx, ry)
    return Shape(lambda x, y: (math.hypot((x - cx) / rx, (y - cy) / ry) - 1.0) * m,
                 (cx - rx, cy - ry, cx + rx, cy + ry))


def rrect(x0, y0, x1, y1, r=0.0):
    cx, cy = (x0 + x1) * 0.5, (y0 + y1) * 0.5
    r = min(r, (x1 - x0) * 0.5, (y1 - y0) * 0.5)
    hx, hy = (x1 - x0) * 0.5 - r, (y1 - y0) * 0.5 - r

    def f(x, y):
        qx = abs(x - cx) - hx
        qy = abs(y - cy) - hy
        if qx > 0 and qy > 0:
            return math.hypot(qx, qy) - r
        return max(qx, qy) - r
    return Shape(f, (x0, y0, x1, y1))


def rect(x0, y0, x1, y1):
    return rrect(x0, y0, x1, y1, 0.0)


def _seg_dist(x, y, ax, ay, bx, by):
    ex, ey = bx - ax, by - ay
    wx, wy = x - ax, y - ay
    ll = ex * ex + ey * ey
    t = 0.0 if ll == 0 else max(0.0, min(1.0, (wx * ex + wy * ey) / ll))
    return math.hypot(wx - ex * t, wy - ey * t)


def line(ax, ay, bx, by, w):
    """Capsule: a stroke with round caps."""
    h = w * 0.5
    return Shape(lambda x, y: _seg_dist(x, y, ax, ay, bx, by) - h,
                 (min(ax, bx) - h, min(ay, by) - h, max(ax, bx) + h, max(ay, by) + h))


def polyline(pts, w):
    return union(*[line(pts[i][0], pts[i][1], pts[i + 1][0], pts[i + 1][1], w)
                   for i in range(len(pts) - 1)])


def polygon(pts, r=0.0):
    """Filled polygon; r > 0 grows it with rounded corners."""
    n = len(pts)
    xs = [p[0] for p in pts]
    ys = [p[1] for p in pts]

    def f(x, y):
        d = (x - xs[0]) ** 2 + (y - ys[0]) ** 2
        s = 1.0
        j = n - 1
        for i in range(n):
            ex, ey = xs[j] - xs[i], ys[j] - ys[i]
            wx, wy = x - xs[i], y - ys[i]
            ll = ex * ex + ey * ey
            t = max(0.0, min(1.0, (wx * ex + wy * ey) / ll)) if ll else 0.0
            bx, by = wx - ex * t, wy - ey * t
            dd = bx * bx + by * by
            if dd < d:
                d = dd
            c1 = y >= ys[i]
            c2 = y < ys[j]
            c3 = ex * wy > ey * wx
            if (c1 and c2 and c3) or (not c1 and not c2 and not c3):
                s = -s
            j = i
        return s * math.sqrt(d) - r
    return Shape(f, (min(xs) - r, min(ys) - r, max(xs) + r, max(ys) + r))


def arc(cx, cy, R, a0, a1, w):
    """Stroked circular arc with round caps.  Angles in degrees, screen
    coordinates (y down): 0 = right, 90 = down, 270 = up; a0 -> a1 clockwise."""
    span = a1 - a0
    h = w * 0.5
    p0 = (cx + R * math.cos(math.radians(a0)), cy + R * math.sin(math.radians(a0)))
    p1 = (cx + R * math.cos(math.radians(a1)), cy + R * math.sin(math.radians(a1)))

    def f(x, y):
        ang = math.degrees(math.atan2(y - cy, x - cx))
        if (ang - a0) % 360.0 <= span:
            return abs(math.hypot(x - cx, y - cy) - R) - h
        return min(math.hypot(x - p0[0], y - p0[1]), math.hypot(x - p1[0], y - p1[1])) - h
    e = R + h
    return Shape(f, (cx - e, cy - e, cx + e, cy + e))


def ring(cx, cy, R, w):
    h = w * 0.5
    return Shape(lambda x, y: abs(math.hypot(x - cx, y - cy) - R) - h,
                 (cx - R - h, cy - R - h, cx + R + h, cy + R + h))


def union(*ss):
    fs = [s.f for s in ss]
    bb = ss[0].bb
    for s in ss[1:]:
        bb = _bb_union(bb, s.bb)
    if len(fs) == 1:
        return ss[0]

    def f(x, y):
        return min(g(x, y) for g in fs)
    return Shape(f, bb)


def sub(a, *bs):
    b = union(*bs)
    fa, fb = a.f, b.f
    return Shape(lambda x, y: max(fa(x, y), -fb(x, y)), a.bb)


def inter(a, b):
    fa, fb = a.f, b.f
    bb = (max(a.bb[0], b.bb[0]), max(a.bb[1], b.bb[1]),
          min(a.bb[2], b.bb[2]), min(a.bb[3], b.bb[3]))
    return Shape(lambda x, y: max(fa(x, y), fb(x, y)), bb)


def offset(s, d):
    """Grow (d > 0) or shrink (d < 0) a shape."""
    f = s.f
    return Shape(lambda x, y: f(x, y) - d,
                 (s.bb[0] - d, s.bb[1] - d, s.bb[2] + d, s.bb[3] + d))


def shell(s, w):
    """Outline band of width w centred on the shape's edge."""
    f = s.f
    h = w * 0.5
    return Shape(lambda x, y: abs(f(x, y)) - h,
                 (s.bb[0] - h, s.bb[1] - h, s.bb[2] + h, s.bb[3] + h))


def move(s, dx, dy):
    f = s.f
    return Shape(lambda x, y: f(x - dx, y - dy),
                 (s.bb[0] + dx, s.bb[1] + dy, s.bb[2] + dx, s.bb[3] + dy))


def rot(s, deg, cx, cy):
    c, sn = math.cos(math.radians(deg)), math.sin(math.radians(deg))
    f = s.f

    def g(x, y):
        dx, dy = x - cx, y - cy
        return f(cx + c * dx + sn * dy, cy - sn * dx + c * dy)
    x0, y0, x1, y1 = s.bb
    pts = []
    for px, py in ((x0, y0), (x1, y0), (x0, y1), (x1, y1)):
        dx, dy = px - cx, py - cy
        pts.append((cx + c * dx - sn * dy, cy + sn * dx + c * dy))
    return Shape(g, (min(p[0] for p in pts), min(p[1] for p in pts),
                     max(p[0] for p in pts), max(p[1] for p in pts)))


def hflip(s, width):
    f = s.f
    return Shape(lambda x, y: f(width - x, y),
                 (width - s.bb[2], s.bb[1], width - s.bb[0], s.bb[3]))


def shear(s, k, cy):
    """Italic slant: x shifts by k * (cy - y).  Scaled to stay a lower bound."""
    f = s.f
    norm = 1.0 + abs(k)

    def g(x, y):
        return f(x - k * (cy - y), y) / norm
    x0, y0, x1, y1 = s.bb
    xs = [x0 + k * (cy - y0), x0 + k * (cy - y1), x1 + k * (cy - y0), x1 + k * (cy - y1)]
    return Shape(g, (min(xs), y0, max(xs), y1))


def star_pts(cx, cy, ro, ri, n=5, start=-90.0):
    pts = []
    for i in range(n * 2):
        r = ro if i % 2 == 0 else ri
        a = math.radians(start + i * 180.0 / n)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


# ---------------------------------------------------------------------------
# Canvas with premultiplied float RGBA and source-over compositing.
# ---------------------------------------------------------------------------

SUB = [0.125, 0.375, 0.625, 0.875]


class Canvas:
    def __init__(self, w, h, white=True):
        self.w, self.h = w, h
        self.white = white
        n = w * h
        self.r = [0.0] * n
        self.g = [0.0] * n
        self.b = [0.0] * n
        self.a = [0.0] * n

    def _spans(self, shape):
        """Yield (index, x, y, coverage) for every touched pixel."""
        f = shape.f
        x0 = max(0, int(math.floor(shape.bb[0])) - 1)
        y0 = max(0, int(math.floor(shape.bb[1])) - 1)
        x1 = min(self.w, int(math.ceil(shape.bb[2])) + 1)
        y1 = min(self.h, int(math.ceil(shape.bb[3])) + 1)
        w = self.w
        for py in range(y0, y1):
            px = x0
            while px < x1:
                d = f(px + 0.5, py + 0.5)
                if d >= 0.75:
                    px += max(1, int(d - 0.75) + 1) if d < BIG else x1
                    continue
                if d <= -0.75:
                    run = max(1, int(-d - 0.75) + 1)
                    end = min(x1, px + run)
                    for qx in range(px, end):
                        yield py * w + qx, qx, py, 1.0
                    px = end
                    continue
                n = 0
                for sy in SUB:
                    for sx in SUB:
                        if f(px + sx, py + sy) < 0.0:
                            n += 1
                if n:
                    yield py * w + px, px, py, n / 16.0
                px += 1

    def fill(self, shape, color=(255, 255, 255), alpha=1.0):
        """color: (r, g, b[, a]) in 0..255 or a callable (x, y) -> such tuple."""
        R, G, B, A = self.r, self.g, self.b, self.a
        fn = color if callable(color) else None
        if fn is None:
            cr, cg, cb = color[0] / 255.0, color[1] / 255.0, color[2] / 255.0
            ca = (color[3] / 255.0 if len(color) > 3 else 1.0) * alpha
        for i, x, y, c in self._spans(shape):
            if fn is not None:
                col = fn(x + 0.5, y + 0.5)
                cr, cg, cb = col[0] / 255.0, col[1] / 255.0, col[2] / 255.0
                ca = (col[3] / 255.0 if len(col) > 3 else 1.0) * alpha
            sa = ca * c
            k = 1.0 - sa
            R[i] = cr * sa + R[i] * k
            G[i] = cg * sa + G[i] * k
            B[i] = cb * sa + B[i] * k
            A[i] = sa + A[i] * k

    def erase(self, shape, amount=1.0):
        R, G, B, A = self.r, self.g, self.b, self.a
        for i, x, y, c in self._spans(shape):
            k = 1.0 - c * amount
            R[i] *= k
            G[i] *= k
            B[i] *= k
            A[i] *= k

    def rgba_rows(self):
        """Straight (non-premultiplied) 8-bit rows.  Transparent pixels get a
        colour bled from their neighbours so bilinear filtering does not
        produce dark fringes."""
        w, h = self.w, self.h
        out = bytearray(w * h * 4)
        rgb = [None] * (w * h)
        for i in range(w * h):
            a = self.a[i]
            if a > 1e-6:
                rgb[i] = (min(255, int(self.r[i] / a * 255 + 0.5)),
                          min(255, int(self.g[i] / a * 255 + 0.5)),
                          min(255, int(self.b[i] / a * 255 + 0.5)))
        if self.white:
            fillc = (255, 255, 255)
            rgb = [fillc] * (w * h)
        else:
            for _ in range(2):
                nxt = list(rgb)
                for y in range(h):
                    for x in range(w):
                        i = y * w + x
                        if rgb[i] is None:
                            for j in (i - 1 if x > 0 else -1, i + 1 if x < w - 1 else -1,
                                      i - w if y > 0 else -1, i + w if y < h - 1 else -1):
                                if j >= 0 and rgb[j] is not None:
                                    nxt[i] = rgb[j]
                                    break
                rgb = nxt
        for i in range(w * h):
            a = int(self.a[i] * 255 + 0.5)
            c = rgb[i] or (0, 0, 0)
            out[i * 4:i * 4 + 4] = bytes((c[0], c[1], c[2], max(0, min(255, a))))
        return out


# ---------------------------------------------------------------------------
# PNG writer
# ---------------------------------------------------------------------------

def _paeth(a, b, c):
    p = a + b - c
    pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
    if pa <= pb and pa <= pc:
        return a
    return b if pb <= pc else c


def write_png(path, w, h, data):
    stride = w * 4
    raw = bytearray()
    prev = bytes(stride)
    for y in range(h):
        row = data[y * stride:(y + 1) * stride]
        cands = []
        cands.append((0, bytes(row)))
        s = bytearray(stride)
        u = bytearray(stride)
        p = bytearray(stride)
        for i in range(stride):
            left = row[i - 4] if i >= 4 else 0
            up = prev[i]
            ul = prev[i - 4] if i >= 4 else 0
            s[i] = (row[i] - left) & 255
            u[i] = (row[i] - up) & 255
            p[i] = (row[i] - _paeth(left, up, ul)) & 255
        cands += [(1, bytes(s)), (2, bytes(u)), (4, bytes(p))]
        best = min(cands, key=lambda c: sum(v if v < 128 else 256 - v for v in c[1]))
        raw.append(best[0])
        raw += best[1]
        prev = row

    def chunk(tag, body):
        c = struct.pack(">I", len(body)) + tag + body
        return c + struct.pack(">I", zlib.crc32(tag + body) & 0xFFFFFFFF)
    png = b"\x89PNG\r\n\x1a\n"
    png += chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(bytes(raw), 9))
    png += chunk(b"IEND", b"")
    with open(path, "wb") as fh:
        fh.write(png)


# ---------------------------------------------------------------------------
# Tiny block font (rounded bars).  Each glyph fits a box x..x+w, y..y+h with
# stroke thickness t.
# ---------------------------------------------------------------------------

def bar(x0, y0, x1, y1, t):
    return rrect(x0, y0, x1, y1, t * 0.22)


def glyph_C(x, y, w, h, t):
    outer = rrect(x, y, x + w, y + h, t * 1.25)
    inner = rrect(x + t, y + t, x + w + t, y + h - t, t * 0.35)
    cut = rect(x + w - t * 1.1, y + t, x + w + 2, y + h - t)
    # short terminals on the right, opening in the middle
    return union(sub(outer, inner, cut),
                 bar(x + w - t * 0.95, y + t * 0.5, x + w, y + t * 1.5, t),
                 bar(x + w - t * 0.95, y + h - t * 1.5, x + w, y + h - t * 0.5, t))


def glyph_H(x, y, w, h, t):
    return union(bar(x, y, x + t, y + h, t), bar(x + w - t, y, x + w, y + h, t),
                 rect(x + t * 0.5, y + h * 0.5 - t * 0.5, x + w - t * 0.5, y + h * 0.5 + t * 0.5))


def glyph_A(x, y, w, h, t):
    """Blocky trapezoid A: flat top, slanted legs, triangular counter."""
    slope = 0.2                                  # leg run per unit of height
    top = w * 0.5 - h * slope                    # half width of the flat top
    cx = x + w * 0.5
    hw = lambda yy: top + (yy - y) * slope       # outer half width at row yy
    outer = offset(polygon([(cx - hw(y + h) + 2, y + h - 2), (cx - top + 2, y + 2),
                            (cx + top - 2, y + 2), (cx + hw(y + h) - 2, y + h - 2)]), 2)
    ins = t * 0.82                               # horizontal leg thickness
    bar_y = y + h * 0.62
    cb, nb = bar_y - t * 0.45, bar_y + t * 0.45
    ct = y + t * 0.9
    counter = polygon([(cx - 2, ct), (cx + 2, ct),
                       (cx + hw(cb) - ins, cb), (cx - hw(cb) + ins, cb)])
    notch = polygon([(cx - hw(nb) + ins, nb), (cx + hw(nb) - ins, nb),
                     (cx + hw(y + h + 4) - ins, y + h + 4), (cx - hw(y + h + 4) + ins, y + h + 4)])
    return sub(outer, counter, notch)


def glyph_I(x, y, w, h, t):
    return bar(x, y, x + w, y + h, t)


def glyph_N(x, y, w, h, t):
    diag = polygon([(x + t * 0.3, y), (x + t * 1.5, y), (x + w - t * 0.3, y + h),
                    (x + w - t * 1.5, y + h)])
    return union(bar(x, y, x + t, y + h, t), bar(x + w - t, y, x + w, y + h, t),
                 inter(diag, rect(x, y, x + w, y + h)))


def glyph_U(x, y, w, h, t):
    outer = inter(rrect(x, y - h, x + w, y + h, w * 0.45), rect(x, y, x + w, y + h))
    inner = rrect(x + t, y - h, x + w - t, y + h - t, (w - 2 * t) * 0.4)
    u = sub(outer, inner)
    return union(u, bar(x, y, x + t, y + h * 0.5, t), bar(x + w - t, y, x + w, y + h * 0.5, t))


def glyph_L(x, y, w, h, t):
    return union(bar(x, y, x + t, y + h, t), bar(x, y + h - t, x + w, y + h, t))


def glyph_P(x, y, w, h, t):
    bh = h * 0.62
    bowl = sub(rrect(x, y, x + w, y + bh, bh * 0.5),
               rrect(x + t * 0.5, y + t, x + w - t, y + bh - t, (bh - 2 * t) * 0.5))
    return union(bar(x, y, x + t, y + h, t), bowl)


GLYPHS = {"C": (glyph_C, 0.64), "H": (glyph_H, 0.66), "A": (glyph_A, 0.80),
          "I": (glyph_I, 0.0), "N": (glyph_N, 0.76), "U": (glyph_U, 0.66),
          "L": (glyph_L, 0.54), "P": (glyph_P, 0.60)}


def text_shape(word, x, y, h, t, gap):
    parts = []
    for ch in word:
        fn, wr = GLYPHS[ch]
        w = t if wr == 0 else h * wr
        parts.append(fn(x, y, w, h, t))
        x += w + gap
    return union(*parts), x - gap


def text_width(word, h, t, gap):
    total = 0
    for ch in word:
        wr = GLYPHS[ch][1]
        total += (t if wr == 0 else h * wr) + gap
    return total - gap


# ---------------------------------------------------------------------------
# Colour helpers
# ---------------------------------------------------------------------------

def lerp(a, b, t):
    t = max(0.0, min(1.0, t))
    return tuple(a[i] + (b[i] - a[i]) * t for i in range(len(a)))


def vgrad(y0, y1, c0, c1):
    return lambda x, y: lerp(c0, c1, (y - y0) / (y1 - y0))


WHITE = (255, 255, 255)

# ---------------------------------------------------------------------------
# Icons.  Each function draws onto a fresh canvas.
# ---------------------------------------------------------------------------


def icon_coin(c):
    cx = cy = 64
    c.fill(circle(cx, cy, 60), (150, 66, 8))
    c.fill(circle(cx, cy, 56.5), vgrad(8, 120, (255, 214, 80), (228, 128, 18)))
    c.fill(ring(cx, cy, 45, 4), (176, 86, 10))
    c.fill(circle(cx, cy, 43), vgrad(20, 108, (255, 226, 110), (246, 164, 32)))
    star = polygon(star_pts(cx, cy + 2, 27, 12.5), 4)
    c.fill(move(star, 2.2, 2.6), (190, 100, 14))
    c.fill(move(star, -1.4, -1.6), (255, 246, 190))
    c.fill(star, vgrad(30, 100, (252, 196, 52), (238, 146, 24)))
    # shine on the rim and face
    c.fill(arc(cx, cy, 51, 200, 250, 5), WHITE, 0.65)
    c.fill(circle(39, 36, 3.2), WHITE, 0.8)


def icon_lock(c):
    shackle = union(arc(64, 46, 24, 180, 360, 14), line(40, 46, 40, 62, 14),
                    line(88, 46, 88, 62, 14))
    c.fill(shackle)
    body = rrect(20, 56, 108, 118, 16)
    hole = union(circle(64, 80, 9.5), polygon([(60, 82), (68, 82), (71, 101), (57, 101)], 2))
    c.fill(sub(body, hole))


def speaker(dx=0):
    box = rrect(12 + dx, 46, 42 + dx, 82, 7)
    cone = polygon([(34 + dx, 48), (62 + dx, 26), (62 + dx, 102), (34 + dx, 80)], 4)
    return union(box, cone)


def icon_sound_on(c):
    c.fill(speaker(-2))
    c.fill(arc(58, 64, 22, -45, 45, 11))
    c.fill(arc(58, 64, 42, -48, 48, 11))


def icon_sound_off(c):
    c.fill(speaker(-2))
    c.fill(union(line(80, 48, 110, 78, 12), line(110, 48, 80, 78, 12)))


def gear_shape(cx, cy, ro, rb, teeth, hole):
    parts = [circle(cx, cy, rb)]
    for i in range(teeth):
        a = 2 * math.pi * i / teeth
        ca, sa = math.cos(a), math.sin(a)
        tx, ty = -sa, ca
        pts = []
        for r, hw in ((rb - 6, 11.5), (ro - 3, 7.5)):
            pts.append((r, hw))
        quad = [(cx + ca * pts[0][0] + tx * pts[0][1], cy + sa * pts[0][0] + ty * pts[0][1]),
                (cx + ca * pts[1][0] + tx * pts[1][1], cy + sa * pts[1][0] + ty * pts[1][1]),
                (cx + ca * pts[1][0] - tx * pts[1][1], cy + sa * pts[1][0] - ty * pts[1][1]),
                (cx + ca * pts[0][0] - tx * pts[0][1], cy + sa * pts[0][0] - ty * pts[0][1])]
        parts.append(polygon(quad, 3))
    return sub(union(*parts), circle(cx, cy, hole))


def icon_settings(c):
    c.fill(gear_shape(64, 64, 58, 42, 8, 17))


def icon_play(c):
    c.fill(polygon([(44, 30), (44, 98), (98, 64)], 9))


def icon_star(c):
    c.fill(polygon(star_pts(64, 68, 52, 24), 6))


def icon_gift(c):
    body = rrect(20, 64, 108, 116, 8)
    lid = rrect(12, 42, 116, 60, 8)
    box = union(body, lid)
    # ribbon separated by slits
    slits = union(rect(53, 40, 57, 120), rect(71, 40, 75, 120))
    c.fill(sub(box, slits))
    bow = union(sub(rot(ellipse(44, 28, 18, 10), 20, 44, 28), rot(ellipse(46, 29, 8, 3.5), 20, 46, 29)),
                sub(rot(ellipse(84, 28, 18, 10), -20, 84, 28), rot(ellipse(82, 29, 8, 3.5), -20, 82, 29)))
    c.fill(bow)
    c.fill(rrect(55, 24, 73, 38, 6))


def icon_home(c):
    house = polygon([(64, 20), (110, 58), (98, 58), (98, 108), (30, 108), (30, 58), (18, 58)], 6)
    door = rrect(52, 76, 76, 130, 7)
    c.fill(sub(union(house, rrect(82, 22, 98, 52, 4)), door))


def arrow_stroke():
    return union(line(28, 64, 102, 64, 17), polyline([(60, 30), (26, 64), (60, 98)], 17))


def icon_back(c):
    c.fill(arrow_stroke())


def icon_next(c):
    c.fill(hflip(arrow_stroke(), 128))


def icon_retry(c):
    cx, cy, R = 64, 68, 38
    c.fill(arc(cx, cy, R, -20, 250, 15))
    a = math.radians(-32)
    px, py = cx + R * math.cos(a), cy + R * math.sin(a)
    nx, ny = math.cos(a), math.sin(a)           # radial
    tx, ty = math.sin(a), -math.cos(a)          # tangent, against the sweep
    L, W = 20, 20
    tip = (px + tx * L, py + ty * L)
    b1 = (px - tx * 6 + nx * W, py - ty * 6 + ny * W)
    b2 = (px - tx * 6 - nx * W, py - ty * 6 - ny * W)
    c.fill(polygon([tip, b1, b2], 4))


def icon_pause(c):
    c.fill(union(rrect(30, 22, 56, 106, 9), rrect(72, 22, 98, 106, 9)))


def icon_close(c):
    c.fill(union(line(30, 30, 98, 98, 22), line(98, 30, 30, 98, 22)))


def icon_share(c):
    nodes = [(92, 28), (34, 64), (92, 100)]
    c.fill(union(line(92, 28, 34, 64, 11), line(34, 64, 92, 100, 11),
                 *[circle(x, y, 17) for x, y in nodes]))


def icon_more_games(c):
    s = []
    for x in (14, 70):
        for y in (14, 70):
            s.append(rrect(x, y, x + 44, y + 44, 12))
    c.fill(union(*s))


def icon_language(c):
    cx = cy = 64
    R = 50
    disc = circle(cx, cy, R - 3)
    inner = union(sub(ellipse(cx, cy, 25, R), ellipse(cx, cy, 16, R - 8)),
                  rect(8, cy - 4, 120, cy + 4),
                  rect(8, cy - 30, 120, cy - 23), rect(8, cy + 23, 120, cy + 30),
                  rect(cx - 4, 8, cx + 4, 120))
    c.fill(ring(cx, cy, R, 10))
    c.fill(inter(inner, disc))


def icon_trophy(c):
    bowl = union(rrect(30, 14, 98, 34, 5),
                 inter(circle(64, 34, 34), rect(30, 30, 98, 76)))
    handles = union(arc(30, 40, 15, 90, 270, 9), arc(98, 40, 15, -90, 90, 9))
    stem = polygon([(58, 66), (70, 66), (74, 94), (54, 94)], 2)
    base = union(rrect(40, 92, 88, 104, 4), rrect(32, 102, 96, 116, 5))
    star = polygon(star_pts(64, 40, 15, 7), 1.5)
    c.fill(sub(union(bowl, handles, stem, base), star, rect(30, 96, 98, 99)))


def icon_leaderboard(c):
    c.fill(union(rrect(12, 70, 42, 114, 6), rrect(49, 26, 79, 114, 6),
                 rrect(86, 50, 116, 114, 6)))


def icon_check(c):
    c.fill(polyline([(22, 66), (50, 94), (106, 36)], 22))


def icon_garage(c):
    house = polygon([(18, 50), (64, 20), (110, 50), (110, 112), (18, 112)], 6)
    opening = rect(32, 58, 96, 130)
    c.fill(sub(house, opening))
    for y in (64, 80, 96):
        c.fill(rrect(38, y, 90, y + 11, 3))


def icon_video(c):
    body = rrect(8, 22, 120, 106, 14)
    holes = []
    for i in range(6):
        x = 18 + i * 17
        holes.append(rrect(x, 30, x + 9, 38, 2.5))
        holes.append(rrect(x, 90, x + 9, 98, 2.5))
    tri = polygon([(55, 51), (55, 77), (79, 64)], 3)
    c.fill(sub(body, tri, *holes))


def icon_chest(c):
    dark = (74, 38, 18)
    lid = union(rrect(14, 22, 114, 64, 20), rect(14, 46, 114, 64))
    body = rrect(14, 62, 114, 114, 8)
    c.fill(offset(union(lid, body), 4), dark)
    c.fill(body, vgrad(62, 114, (170, 98, 44), (120, 64, 28)))
    c.fill(lid, vgrad(22, 64, (196, 122, 58), (150, 86, 38)))
    for y in (80, 97):
        c.fill(rect(16, y, 112, y + 3), (98, 52, 24))
    c.fill(rect(14, 58, 114, 66), dark)
    gold = vgrad(20, 116, (255, 226, 96), (226, 146, 30))
    bands = union(rect(26, 22, 38, 114), rect(90, 22, 102, 114))
    bands = inter(bands, union(lid, body))
    c.fill(offset(bands, 2), dark)
    c.fill(bands, gold)
    # lid highlight
    c.fill(inter(lid, rect(14, 26, 114, 32)), WHITE, 0.18)
    plate = rrect(52, 50, 76, 80, 5)
    c.fill(offset(plate, 2.5), dark)
    c.fill(plate, gold)
    c.fill(union(circle(64, 62, 4), polygon([(62, 63), (66, 63), (67.5, 73), (60.5, 73)])), dark)


def icon_truck(c):
    trailer = rrect(6, 16, 150, 86, 8)
    cab = polygon([(158, 24), (196, 24), (212, 54), (240, 58), (248, 68), (248, 96), (158, 96)], 4)
    window = polygon([(176, 32), (196, 32), (207, 54), (176, 54)], 3)
    cab = sub(cab, window)
    rail = rrect(6, 86, 248, 98, 3)
    stack = rrect(164, 4, 172, 30, 3)
    # trailer ribs (slim gaps)
    ribs = [rect(x, 24, x + 3, 78) for x in (42, 78, 114)]
    body = union(sub(trailer, *ribs), cab, rail, stack,
                 rrect(240, 84, 254, 98, 3))  # bumper
    wheels = [(36, 104), (74, 104), (176, 104), (224, 104)]
    arches = union(*[circle(x, y, 21) for x, y in wheels])
    c.fill(sub(body, arches))
    for x, y in wheels:
        c.fill(sub(circle(x, y, 17), circle(x, y, 6)))


def chain_link(x0, y0, x1, y1, t):
    h = (y1 - y0) * 0.5
    return sub(rrect(x0, y0, x1, y1, h), rrect(x0 + t, y0 + t, x1 - t, y1 - t, h - t))


def icon_chain(c):
    a = chain_link(6, 12, 76, 52, 11)
    b = chain_link(52, 12, 122, 52, 11)
    top = rect(0, 0, 128, 32)
    bottom = inter(rect(40, 32, 88, 64), rect(0, 0, 128, 64))
    c.fill(a)
    c.erase(inter(offset(b, 3), top))
    c.fill(b)
    c.erase(inter(offset(a, 3), bottom))
    c.fill(inter(a, bottom))


def chunky_arrow_up():
    return polygon([(64, 16), (108, 62), (84, 62), (84, 108), (44, 108), (44, 62), (20, 62)], 6)


def icon_arrow(c, deg):
    c.fill(rot(chunky_arrow_up(), deg, 64, 64))


def pedal(x0, y0, x1, y1, ribs):
    p = rrect(x0, y0, x1, y1, 16)
    cuts = []
    n = ribs
    step = (y1 - y0 - 28) / (n - 1) if n > 1 else 0
    for i in range(n):
        y = y0 + 14 + i * step
        cuts.append(rrect(x0 + 13, y - 3.5, x1 - 13, y + 3.5, 3.5))
    return sub(p, *cuts)


def icon_brake(c):
    c.fill(pedal(14, 30, 114, 100, 4))


def icon_gas(c):
    c.fill(pedal(36, 10, 92, 118, 6))


def icon_handbrake(c):
    c.fill(ring(64, 64, 36, 10))
    c.fill(arc(64, 64, 54, 140, 220, 10))
    c.fill(arc(64, 64, 54, -40, 40, 10))
    c.fill(glyph_P(52, 44, 28, 40, 9))


def icon_boost(c):
    c.fill(polygon([(78, 8), (26, 72), (58, 72), (46, 120), (102, 52), (70, 52), (86, 8)], 4))


def icon_camera(c):
    body = union(rrect(10, 36, 118, 110, 16), rrect(40, 22, 88, 44, 8))
    c.fill(sub(body, circle(64, 72, 30), circle(98, 52, 5)))
    c.fill(circle(64, 72, 21))
    c.erase(circle(64, 72, 12))
    c.fill(circle(58, 66, 4))


def icon_steering_wheel(c):
    cx = cy = 128
    rim = ring(cx, cy, 104, 24)
    marker = rrect(cx - 9, 10, cx + 9, 38, 4)
    rim = sub(rim, offset(marker, 4))
    hub = circle(cx, cy + 6, 36)
    spokes = union(line(cx - 100, cy - 6, cx, cy + 4, 26), line(cx + 100, cy - 6, cx, cy + 4, 26),
                   polygon([(cx - 16, cy + 20), (cx + 16, cy + 20),
                            (cx + 22, cy + 104), (cx - 22, cy + 104)], 3))
    c.fill(union(rim, marker, hub, spokes))
    c.erase(ring(cx, cy + 6, 26, 4))


def icon_facebook(c):
    sq = rrect(12, 12, 116, 116, 24)
    f = union(line(76, 58, 76, 140, 16), arc(94, 56, 18, 180, 285, 16),
              line(56, 72, 94, 72, 13))
    c.fill(sub(sq, f))


def icon_youtube(c):
    c.fill(sub(rrect(6, 24, 122, 104, 26), polygon([(53, 47), (53, 81), (83, 64)], 3)))


def icon_instagram(c):
    c.fill(sub(rrect(12, 12, 116, 116, 32), rrect(24, 24, 104, 104, 21)))
    c.fill(ring(64, 64, 20, 11))
    c.fill(circle(89, 39, 6.5))


def icon_twitter(c):
    body = rot(ellipse(60, 76, 42, 27), -18, 60, 76)
    head = circle(86, 46, 19)
    neck = polygon([(70, 46), (100, 52), (92, 80), (60, 62)])
    beak = polygon([(100, 38), (121, 42), (102, 53)], 1.5)
    tail = polygon([(34, 70), (8, 36), (20, 36), (46, 58)], 3)
    c.fill(union(body, head, neck, beak, tail))
    # wing: a leaf sweeping back and up, separated from the body by a gap
    wing = sub(circle(70, 40, 40), circle(88, 22, 40))
    wing = inter(wing, rect(22, 0, 128, 128))
    c.erase(inter(offset(wing, 4), offset(body, -3)))
    c.fill(inter(wing, offset(body, -7)))
    c.erase(circle(91, 42, 4))


def icon_logo(c):
    W, H = c.w, c.h
    h, t, gap = 110, 28, 11
    word = "CHAINHAUL"
    tw = text_width(word, h, t, gap)
    x0 = (W - tw) / 2 - 6
    y0 = 22
    txt, _ = text_shape(word, x0, y0, h, t, gap)
    txt = shear(txt, 0.14, y0 + h * 0.5)
    # chain under the word
    cy = 206
    links = []
    bars = []
    n = 8
    pitch = 88
    start = W / 2 - (n - 1) * pitch / 2
    for i in range(n):
        lx = start + i * pitch
        links.append(chain_link(lx - 34, cy - 20, lx + 34, cy + 20, 10))
        if i < n - 1:
            bars.append(line(lx + 18, cy, lx + pitch - 18, cy, 14))
    chain_fl = union(*links)
    chain_bar = union(*bars)
    chain_all = union(chain_fl, chain_bar)
    dark = (58, 24, 8)
    shadow = (0, 0, 0, 110)
    c.fill(move(offset(chain_all, 5), 5, 7), shadow)
    c.fill(offset(chain_all, 5), (30, 26, 30))
    steel = vgrad(cy - 20, cy + 20, (236, 240, 246), (118, 128, 146))
    c.fill(chain_bar, vgrad(cy - 7, cy + 7, (200, 206, 218), (96, 104, 120)))
    c.fill(offset(chain_fl, 3), (30, 26, 30))
    c.fill(chain_fl, steel)
    # text: drop shadow, outline, gradient fill, gloss
    c.fill(move(offset(txt, 9), 6, 9), shadow)
    c.fill(offset(txt, 9), dark)
    c.fill(offset(txt, 3.5), (150, 56, 10))
    c.fill(txt, vgrad(y0, y0 + h, (255, 238, 96), (246, 118, 18)))
    c.fill(inter(txt, rect(0, y0, W, y0 + h * 0.42)), WHITE, 0.22)
    c.fill(inter(txt, rect(0, y0 + 6, W, y0 + 14)), WHITE, 0.28)


ICONS = [
    ("coin", 128, 128, icon_coin, False),
    ("lock", 128, 128, icon_lock, True),
    ("sound_on", 128, 128, icon_sound_on, True),
    ("sound_off", 128, 128, icon_sound_off, True),
    ("settings", 128, 128, icon_settings, True),
    ("play", 128, 128, icon_play, True),
    ("star", 128, 128, icon_star, True),
    ("gift", 128, 128, icon_gift, True),
    ("home", 128, 128, icon_home, True),
    ("back", 128, 128, icon_back, True),
    ("next", 128, 128, icon_next, True),
    ("retry", 128, 128, icon_retry, True),
    ("pause", 128, 128, icon_pause, True),
    ("close", 128, 128, icon_close, True),
    ("share", 128, 128, icon_share, True),
    ("more_games", 128, 128, icon_more_games, True),
    ("language", 128, 128, icon_language, True),
    ("trophy", 128, 128, icon_trophy, True),
    ("leaderboard", 128, 128, icon_leaderboard, True),
    ("check", 128, 128, icon_check, True),
    ("garage", 128, 128, icon_garage, True),
    ("video", 128, 128, icon_video, True),
    ("chest", 128, 128, icon_chest, False),
    ("truck", 256, 128, icon_truck, True),
    ("chain", 128, 64, icon_chain, True),
    ("arrow_up", 128, 128, lambda c: icon_arrow(c, 0), True),
    ("arrow_down", 128, 128, lambda c: icon_arrow(c, 180), True),
    ("arrow_left", 128, 128, lambda c: icon_arrow(c, -90), True),
    ("arrow_right", 128, 128, lambda c: icon_arrow(c, 90), True),
    ("brake", 128, 128, icon_brake, True),
    ("gas", 128, 128, icon_gas, True),
    ("handbrake", 128, 128, icon_handbrake, True),
    ("boost", 128, 128, icon_boost, True),
    ("camera", 128, 128, icon_camera, True),
    ("steering_wheel", 256, 256, icon_steering_wheel, True),
    ("facebook", 128, 128, icon_facebook, True),
    ("youtube", 128, 128, icon_youtube, True),
    ("instagram", 128, 128, icon_instagram, True),
    ("twitter", 128, 128, icon_twitter, True),
    ("logo", 768, 256, icon_logo, False),
]


def contact_sheet(path, canvases, scale=1):
    pad = 12
    maxw = 1200
    x = y = pad
    rowh = 0
    places = []
    for name, cv in canvases:
        cw, ch = cv.w * scale, cv.h * scale
        if x + cw + pad > maxw:
            x = pad
            y += rowh + pad
            rowh = 0
        places.append((x, y, cv))
        x += cw + pad
        rowh = max(rowh, ch)
    W, H = maxw, y + rowh + pad
    data = bytearray(W * H * 4)
    for i in range(W * H):
        px, py = i % W, i // W
        shade = 44 if ((px // 16 + py // 16) % 2) else 52
        data[i * 4:i * 4 + 4] = bytes((shade, shade + 8, shade + 24, 255))
    for ox, oy, cv in places:
        for yy in range(cv.h * scale):
            for xx in range(cv.w * scale):
                j = (yy // scale) * cv.w + xx // scale
                a = cv.a[j]
                if a <= 0:
                    continue
                i = ((oy + yy) * W + ox + xx) * 4
                k = 1 - a
                data[i] = int(min(255, cv.r[j] * 255 + data[i] * k))
                data[i + 1] = int(min(255, cv.g[j] * 255 + data[i + 1] * k))
                data[i + 2] = int(min(255, cv.b[j] * 255 + data[i + 2] * k))
    write_png(path, W, H, data)


def main(argv):
    here = os.path.dirname(os.path.abspath(__file__))
    out = os.path.join(os.path.dirname(here), "content", "ui")
    sheet = None
    only = None
    scale = 1
    i = 0
    while i < len(argv):
        if argv[i] == "--out":
            out = argv[i + 1]
            i += 2
        elif argv[i] == "--sheet":
            sheet = argv[i + 1]
            i += 2
        elif argv[i] == "--scale":
            scale = int(argv[i + 1])
            i += 2
        elif argv[i] == "--only":
            only = set(argv[i + 1].split(","))
            i += 2
        else:
            sys.exit("unknown argument: " + argv[i])
    os.makedirs(out, exist_ok=True)
    canvases = []
    for name, w, h, fn, white in ICONS:
        if only and name not in only:
            continue
        cv = Canvas(w, h, white)
        fn(cv)
        write_png(os.path.join(out, name + ".png"), w, h, cv.rgba_rows())
        canvases.append((name, cv))
        print("%-16s %dx%d" % (name + ".png", w, h))
    if sheet:
        contact_sheet(sheet, canvases, scale)
        print("sheet ->", sheet)


if __name__ == "__main__":
    main(sys.argv[1:])
