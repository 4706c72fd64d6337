#!/usr/bin/env python3
"""Checks that a PNG screenshot is not blank: it decodes, has the expected size, and more than a
sliver of its pixels differ from its most common colour. Standard library only."""
import struct
import sys
import zlib
from collections import Counter


def decode(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos, idat, header = 8, [], None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat.append(body)
        elif kind == b"IEND":
            break
    if header is None:
        raise ValueError("no IHDR chunk")
    width, height, depth, colour, _, _, interlace = header
    channels = {0: 1, 2: 3, 4: 2, 6: 4}.get(colour)
    if depth != 8 or channels is None or interlace:
        raise ValueError(f"unsupported PNG (depth {depth}, colour type {colour}, interlace {interlace})")
    raw = zlib.decompress(b"".join(idat))
    stride = width * channels
    rows, prev = [], bytearray(stride)
    for y in range(height):
        start = y * (stride + 1)
        kind, line = raw[start], bytearray(raw[start + 1:start + 1 + stride])
        if kind == 1:
            for i in range(channels, stride):
                line[i] = (line[i] + line[i - channels]) & 255
        elif kind == 2:
            line = bytearray((a + b) & 255 for a, b in zip(line, prev))
        elif kind == 3:
            for i in range(stride):
                left = line[i - channels] if i >= channels else 0
                line[i] = (line[i] + ((left + prev[i]) >> 1)) & 255
        elif kind == 4:
            for i in range(stride):
                a = line[i - channels] if i >= channels else 0
                b = prev[i]
                c = prev[i - channels] if i >= channels else 0
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        elif kind != 0:
            raise ValueError(f"bad filter {kind} in row {y}")
        rows.append(bytes(line))
        prev = line
    return width, height, channels, rows


def main():
    path, want = sys.argv[1], (sys.argv[2] if len(sys.argv) > 2 else None)
    width, height, channels, rows = decode(path)
    if want and f"{width}x{height}" != want:
        sys.exit(f"{path}: {width}x{height}, expected {want}")
    colours = Counter()
    for row in rows:
        for x in range(0, len(row), channels):
            colours[row[x:x + channels]] += 1
    total = width * height
    common, count = colours.most_common(1)[0]
    other = total - count
    print(f"{path}: {width}x{height}, {len(colours)} colours, {100 * other / total:.2f}% of pixels differ from the most common colour {tuple(common)}")
    if len(colours) < 2 or other < total // 1000:
        sys.exit(f"{path}: the screenshot is blank")


if __name__ == "__main__":
    try:
        main()
    except (OSError, ValueError, zlib.error, struct.error) as e:
        sys.exit(f"{sys.argv[1]}: cannot read the PNG: {e}")
