"""Eyes, mouths and props from which the emotes are put together, sized for a head of radius 38 at the origin."""

from shapes import CORAL, HEART, WHITE, box, lit
from svg import circle, clipped, darken, ellipse, lighten, line, mirrored, path, place, radial, ring

FEATURE = "#43230F"
YELLOW = "#FFC53D"


def stroke(outline, width=3.4):
    return line(outline, FEATURE, width)


def shape(outline, colour):
    return path(outline, lit(colour, 0.3, 0.12), darken(colour, 0.42), 1.6)


def head(colour=YELLOW):
    """A playing piece come to life: its edge shows below the face."""
    paint = radial(lighten(colour, 0.5), colour, darken(colour, 0.08), centre=(0.38, 0.28), radius=0.8)
    return circle(0, 4.5, 38, darken(colour, 0.3)) + circle(0, 0, 38, paint) + ring(0, 0, 33.5, WHITE, 1.3, opacity=0.3)


def eye(x, y=-6):
    return ellipse(x, y, 4.4, 5.8, FEATURE) + circle(x - 1.3, y - 2.2, 1.7, WHITE)


def staring(x, y, radius, pupil, glance=(0, 0)):
    return (circle(x, y, radius, WHITE, stroke=FEATURE, stroke_width=1.2) + circle(x + glance[0], y + glance[1], pupil, FEATURE)
            + circle(x + glance[0] - pupil / 3, y + glance[1] - pupil / 3, pupil / 3, WHITE))


def open_mouth(outline, tongue_y):
    return path(outline, "#64200F", FEATURE, 1.6) + clipped(outline, ellipse(0, tongue_y, 9, 6.5, "#FF7D7D"))


def heart(x, y, scale, turn=0):
    return place(x, y, shape(HEART, "#F5405F"), line("M-14 -8Q-13 -13 -9 -13", WHITE, 2.5, opacity=0.7), scale=scale, turn=turn)


def drop(x, y, scale=1, turn=0):
    return place(x, y, shape("M0 -10C3 -4 7 0 7 4A7 7 0 0 1 -7 4C-7 0 -3 -4 0 -10Z", "#62CBFA"), scale=scale, turn=turn)


def _glove(outline, creases=""):
    return path(outline, lit("#FFF8EC", 1, 0.08), "#8A6A4A", 1.5) + (line(creases, "#8A6A4A", 1.3) if creases else "")


EYES = eye(-13) + eye(13)
HAPPY_EYES = mirrored(stroke("M7 -4Q13 -14 19 -4"))
SHUT_EYES = mirrored(stroke("M7 -5Q13 2 19 -5"))
SQUEEZED_EYES = mirrored(stroke("M19 -13L8 -7L19 -2"))
WINK = eye(-13) + stroke("M7 -5Q13 -11 20 -5")
FIERCE_BROWS = mirrored(stroke("M6 -12L21 -19", 4.2))
WORRIED_BROWS = mirrored(stroke("M8 -20Q14 -15 21 -15", 2.6))
CHEEKS = mirrored(ellipse(23, 6, 6, 4, CORAL, opacity=0.55))
SMILE = stroke("M-11 9Q0 21 11 9")
GRIN = open_mouth("M-13 7Q0 10 13 7C13 27 -13 27 -13 7Z", 22)
LAUGH = open_mouth("M-19 5Q0 8 19 5C18 34 -18 34 -19 5Z", 27) + path("M-16.5 6.5Q0 9 16.5 6.5L15 11.5H-15Z", WHITE)
GASP = open_mouth("M0 8C11 8 11 29 0 29S-11 8 0 8Z", 30)
WAIL = open_mouth("M-12 23C-13 4 13 4 12 23Q0 20 -12 23Z", 25)
WOBBLE = stroke("M-12 17q3 -5 6 0t6 0t6 0t6 0", 3)
SNOUT = stroke("M-9 9Q-4 16 0 8Q4 16 9 9", 2.4) + path("M-4 3H4L0 8Z", "#F0708A", "#F0708A", 2)
TEETH = path(box(-14, 11, 28, 12, 5), WHITE, FEATURE, 2) + stroke("M-13 17H13M-5 12V22M5 12V22", 1.2)

PALM = _glove("M-7 14L-16 2C-18 -2 -13 -4 -11 -1L-9 1V-12C-9 -16 -4 -16 -3.5 -12C-4 -20 3 -20 2.5 -13C3 -18 9 -17 8 -11"
              "C9 -14 13.5 -13 13 -9L12 5Q11 16 2 16Q-4 16 -7 14Z", "M-3.5 -12V-3M2.5 -13V-3M8 -11L7.5 -2")
THUMB = _glove("M-11 -1L-4 -9C-3 -13 -4 -19 1 -19C6 -19 6 -11 4 -5H12C17 -5 17 1 14 1.5C17 3 16 7 13 7.5C15 10 13 14 9 14"
               "H-6Q-11 14 -11 9Z", "M14 1.5H6M13 7.5H6")
FIST = _glove(box(-10, -9, 20, 19, 7), "M-4 -8V-2M2 -8V-2M-9 2H1Q4 3 2 6")
