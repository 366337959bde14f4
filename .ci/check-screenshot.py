#!/usr/bin/env python3
"""Fails unless the PNG named on the command line is there and shows a picture: not one colour, not nearly."""
import struct
import sys
import zlib
from collections import Counter


def pixels(path):
    data = open(path, 'rb').read()
    if data[:8] != b'\x89PNG\r\n\x1a\n':
        raise ValueError('not a PNG file')
    pos, idat = 8, []
    while pos < len(data):
        length, kind = struct.unpack('>I4s', data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b'IHDR':
            width, height, depth, colour = struct.unpack('>IIBB', body[:10])
        elif kind == b'IDAT':
            idat.append(body)
    if depth != 8 or colour not in (2, 6):
        raise ValueError(f'an unexpected pixel format (depth {depth}, colour type {colour})')
    channels = 3 if colour == 2 else 4
    raw, stride = zlib.decompress(b''.join(idat)), width * channels
    prev, rows = bytearray(stride), []
    for y in range(height):
        start = y * (stride + 1)
        kind, line = raw[start], bytearray(raw[start + 1:start + 1 + stride])
        # Undo the row's filter (None, Sub, Up, Average, Paeth).
        for x in range(stride):
            a = line[x - channels] if x >= channels else 0
            b, c = prev[x], prev[x - channels] if x >= channels else 0
            if kind == 1:
                line[x] = (line[x] + a) & 255
            elif kind == 2:
                line[x] = (line[x] + b) & 255
            elif kind == 3:
                line[x] = (line[x] + (a + b) // 2) & 255
            elif kind == 4:
                pa, pb, pc = abs(b - c), abs(a - c), abs(a + b - 2 * c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(line)
        prev = line
    return width, height, [bytes(r[x:x + 3]) for r in rows for x in range(0, stride, channels)]


def main(path):
    try:
        width, height, colours = pixels(path)
    except (OSError, ValueError, zlib.error, struct.error, UnboundLocalError) as e:
        print(f'{path}: no screenshot ({e})')
        return 1
    counts = Counter(colours)
    top = counts.most_common(1)[0][1] / len(colours)
    if len(counts) < 16 or top > 0.98:
        print(f'{path}: the screenshot is blank ({len(counts)} colours, the commonest covers {top:.0%})')
        return 1
    print(f'{path}: {width}x{height}, {len(counts)} colours')
    return 0


if __name__ == '__main__':
    sys.exit(main(sys.argv[1]))
