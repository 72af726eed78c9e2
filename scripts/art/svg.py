"""Builds SVG markup as strings, in the plain subset that the game rasterises quickly."""

import re
import zlib
from dataclasses import dataclass


@dataclass(frozen=True)
class Definition:
    """A gradient or clip path. Its id comes from its content, so equal definitions are stored once."""

    tag: str
    attributes: str
    body: str

    @property
    def id(self):
        return f"d{zlib.crc32((self.attributes + self.body).encode()):x}"

    def __str__(self):
        return f'<defs><{self.tag} id="{self.id}"{self.attributes}>{self.body}</{self.tag}></defs>'


def _attributes(values):
    def text(value):
        return f"url(#{value.id})" if isinstance(value, Definition) else value

    return "".join(f' {name.replace("_", "-")}="{text(value)}"' for name, value in values.items() if value is not None)


def _join(children):
    return "".join(child if isinstance(child, str) else _join(child) for child in children)


def element(tag, *children, **values):
    # Plain opacity costs the rasteriser an off-screen layer; a shape with a single paint can do without.
    if "opacity" in values and "fill" in values and (values["fill"] == "none" or "stroke" not in values):
        values["stroke_opacity" if values["fill"] == "none" else "fill_opacity"] = values.pop("opacity")
    definitions = "".join(str(value) for value in values.values() if isinstance(value, Definition))
    body = _join(children)
    return f"{definitions}<{tag}{_attributes(values)}" + (f">{body}</{tag}>" if body else "/>")


def document(width, height, *children, **values):
    body = _join(children)
    definitions = "".join(dict.fromkeys(re.findall("<defs>(.*?)</defs>", body)))
    body = (f"<defs>{definitions}</defs>" if definitions else "") + re.sub("<defs>.*?</defs>", "", body)
    # Three decimals are far below a pixel, and hide the last-digit differences between maths libraries.
    body = re.sub(r"-?\d+\.\d{4,}(e-\d+)?", lambda number: f"{round(float(number[0]), 3) + 0:g}", body)
    return element("svg", body, xmlns="http://www.w3.org/2000/svg", viewBox=f"0 0 {width} {height}", **values) + "\n"


def _stops(stops):
    """A stop is a colour (spread evenly), (offset, colour) or (offset, colour, opacity)."""

    def stop(offset, colour, opacity=None):
        return element("stop", offset=offset, stop_color=colour, stop_opacity=opacity)

    return "".join(stop(i / (len(stops) - 1), s) if isinstance(s, str) else stop(*s) for i, s in enumerate(stops))


def linear(*stops, start=(0, 0), end=(0, 1)):
    return Definition("linearGradient", _attributes(dict(x1=start[0], y1=start[1], x2=end[0], y2=end[1])), _stops(stops))


def radial(*stops, centre=(0.5, 0.5), radius=0.5):
    return Definition("radialGradient", _attributes(dict(cx=centre[0], cy=centre[1], r=radius)), _stops(stops))


def mix(first, second, share):
    channels = ((int(first[i:i + 2], 16), int(second[i:i + 2], 16)) for i in (1, 3, 5))
    return "#" + "".join(f"{round(a + (b - a) * share):02X}" for a, b in channels)


def lighten(colour, share):
    return mix(colour, "#FFFFFF", share)


def darken(colour, share):
    return mix(colour, "#000000", share)


def group(*children, **values):
    return element("g", *children, **values)


def place(x, y, *children, scale=1, turn=0, **values):
    """Moves a drawing made round the origin. The scale is one factor, or an (x, y) pair."""
    factors = f"{scale[0]} {scale[1]}" if isinstance(scale, tuple) else scale
    steps = [f"translate({x} {y})"] + [f"rotate({turn})"] * (turn != 0) + [f"scale({factors})"] * (scale != 1)
    return group(*children, transform=" ".join(steps), **values)


def mirrored(*children):
    """The drawing and its reflection in the line x = 0."""
    body = _join(children)
    return body + group(body, transform="scale(-1 1)")


def around(count, *children, start=0):
    body = _join(children)
    return "".join(group(body, transform=f"rotate({start + 360 * i / count})") for i in range(count))


def clipped(outline, *children, **values):
    return group(*children, clip_path=Definition("clipPath", "", element("path", d=outline)), **values)


def path(d, fill, edge=None, width=1.5, **values):
    stroke = dict(stroke=edge, stroke_width=width, stroke_linejoin="round") if edge else {}
    return element("path", d=d, fill=fill, **stroke, **values)


def line(d, colour, width, **values):
    return path(d, "none", colour, width, stroke_linecap="round", **values)


def circle(x, y, r, fill, **values):
    return element("circle", cx=x, cy=y, r=r, fill=fill, **values)


def ring(x, y, r, colour, width, **values):
    return circle(x, y, r, "none", stroke=colour, stroke_width=width, **values)


def ellipse(x, y, rx, ry, fill, **values):
    return element("ellipse", cx=x, cy=y, rx=rx, ry=ry, fill=fill, **values)


def rect(x, y, width, height, fill, **values):
    return element("rect", x=x, y=y, width=width, height=height, fill=fill, **values)
