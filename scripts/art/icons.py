"""White line icons on a 24-unit grid; the game tints them."""

from shapes import WHITE, box, disc, star
from svg import document, line, place

DIAL = disc(12, 12, 9.25)
PERSON = disc(12, 7.5, 3.75) + "M4.75 20.5c.5 -4 3.25 -5.75 7.25 -5.75s6.75 1.75 7.25 5.75"
PERSON_LEFT = disc(9, 8, 3.5) + "M2.5 20c.4 -3.6 2.8 -5.25 6.5 -5.25s6.1 1.65 6.5 5.25"
TURN = "M4.6 9A8 8 0 1 1 4.7 15.3M4 3.8V9.2H9.4"
SKIP = "M5.5 5.5V18.5M18.5 5.5L9.5 12L18.5 18.5Z"
CHEVRON = "M14.75 5.5L8.25 12L14.75 18.5"
TILT = box(9, 11, 11, 10, 2) + "M17 6.5C14 3 8.5 3.5 4.5 8.5M4 4V9H9"


def dot(x, y):
    return f"M{x} {y - 0.1}v.2"


OUTLINES = {
    "computer": box(6, 6, 12, 12, 1.5) + "M10.25 10.25h3.5v3.5h-3.5Z"
    "M9.5 2.5V6M14.5 2.5V6M9.5 18v3.5M14.5 18v3.5M2.5 9.5H6M2.5 14.5H6M18 9.5h3.5M18 14.5h3.5",
    "two-players": PERSON_LEFT + "M15.75 4.75a3.3 3.3 0 0 1 0 6.5M18 15.1c2 .7 3.2 2.3 3.5 4.9",
    "puzzle": "M9 14.75a6.5 6.5 0 1 1 6 0ZM9.25 18.25h5.5M10.5 21.5h3",
    "rooms": "M6 20.5V3.5H18V20.5M3 20.5H21M14.5 11.75v1.25",
    "tournament": "M7.25 3.5h9.5V9a4.75 4.75 0 0 1 -9.5 0ZM7 5.5H3.25c0 3.5 1.5 5.25 4.25 5.5"
    "M17 5.5h3.75c0 3.5 -1.5 5.25 -4.25 5.5M12 14v6.5M8 20.5h8",
    "rankings": "M5.5 20V11.5M12 20V4M18.5 20V14.5",
    "friends": PERSON_LEFT + "M18.5 12.5l-3 -3.25a1.85 1.85 0 0 1 3 -2.1a1.85 1.85 0 0 1 3 2.1Z",
    "replays": TURN + "M10.75 9.25L15 12L10.75 14.75Z",
    "customise": DIAL + disc(12, 12, 4),
    "shop": "M5.5 8h13l1 12.5h-15ZM9 11V6.5a3 3 0 0 1 6 0V11",
    "settings": "M3.5 7.5h17M3.5 16.5h17M9 4.25v6.5M15 13.25v6.5",
    "close": "M5.75 5.75l12.5 12.5M18.25 5.75L5.75 18.25",
    "back": "M20 12H4.5M10.5 5.75L4.25 12l6.25 6.25",
    "check": "M4.5 12.75l5 5L19.5 6.75",
    "plus": "M12 4.75v14.5M4.75 12h14.5",
    "minus": "M4.75 12h14.5",
    "chevron-down": "M5.5 9L12 15.5L18.5 9",
    "chevron-left": CHEVRON,
    "skip-back": SKIP,
    "play": "M7.5 4.5L19.5 12L7.5 19.5Z",
    "undo": "M8.5 4.5L4 9l4.5 4.5M4.5 9H14.75a5.25 5.25 0 0 1 0 10.5H9",
    "search": disc(10.5, 10.5, 6.75) + "M15.5 15.5l5 5",
    "send": "M3.75 4L21 12L3.75 20L6.5 12ZM6.5 12H13",
    "smile": DIAL + "M9 9v1M15 9v1M8 14c1.75 3.25 6.25 3.25 8 0",
    "chat": "M6.5 4h11a3.5 3.5 0 0 1 3.5 3.5V13a3.5 3.5 0 0 1 -3.5 3.5H12L7.5 20.5v-4h-1"
    "A3.5 3.5 0 0 1 3 13V7.5A3.5 3.5 0 0 1 6.5 4ZM8 10.25h8",
    "flag": "M5 21V3.75M5 4.75c5 -3 8.5 3 14.5 0v9.5c-6 3 -9.5 -3 -14.5 0",
    "handshake": "M1.75 7H6l2.5 -1.25l3 .75M22.25 7H18.5L14 5.5l-5.25 4.75c1 1.75 2.75 1.75 4.75 0L18.75 15"
    "M22.25 14H20l-5.25 5c-1.5 1.25 -3.5 1.25 -5 0L4.25 14H1.75M13.25 15.25L15.75 17.75",
    "swords": "M3.5 3.5l3.75 .75L17 14.5M3.5 3.5l.75 3.75L14.5 17M13 18.5L18.5 13M16.25 16.25L20.5 20.5"
    "M14.5 6.5l2.25 -2.25l3.75 -.75l-.75 3.75L17.5 9.5M5.5 13L10 17.5M7.75 15.75L3.5 20.5",
    "eye": "M2.25 12Q6 5.5 12 5.5T21.75 12Q18 18.5 12 18.5T2.25 12Z" + disc(12, 12, 2.75),
    "lock": box(4.75, 10.5, 14.5, 10.25, 2.25) + "M8 10.5V7.25a4 4 0 0 1 8 0V10.5M12 14.75v1.75",
    "clock": DIAL + "M12 7v5.25l3.25 2",
    "trash": "M4 6.75h16M9 6.5l.75 -3h4.5l.75 3M6 7l1 13.5h10L18 7M10.25 11v5.5M13.75 11v5.5",
    "save": "M4 4H16l4 4V20H4ZM8 4v4.25h6V4" + disc(12, 14.25, 2.25),
    "edit": "M4 20l1 -5L16 4l4 4L9 19ZM13.5 6.5l4 4",
    "eraser": "M8 19.75L3.25 15L14 4.25L20.75 11L12 19.75ZM8.25 10L15 16.75M12 19.75h8.5",
    "sound": "M3 9.25h3.5l5 -4.5v14.5l-5 -4.5H3ZM15.25 9q2.25 3 0 6M18.25 5.75q5 6.25 0 12.5",
    "music": disc(6.25, 17.75, 2.75) + disc(17.25, 15.75, 2.75) + "M9 17.75V5.5L20 3.5V15.75M9 9.75L20 7.75",
    "globe": DIAL + "M3 12H21M12 2.75c-5.5 5 -5.5 13.5 0 18.5c5.5 -5 5.5 -13.5 0 -18.5",
    "user": PERSON,
    "user-plus": PERSON_LEFT + "M19 7v6M16 10h6",
    "mail": box(2.75, 5, 18.5, 14, 2.25) + "M3.75 7L12 13.25L20.25 7",
    "key": disc(7.75, 16.25, 4.25) + "M11 13L20 4M17.75 6.5l3 3M14.75 9.5l2 2",
    "logout": "M11 3.75H4.25v16.5H11M10 12H20.5M16.5 7.75L20.75 12L16.5 16.25",
    "power": "M12 3v8.5M7 6.25a8.25 8.25 0 1 0 10 0",
    "info": DIAL + dot(12, 7.75) + "M12 11.5v5.25",
    "warning": "M12 3.5L21.75 20H2.25ZM12 10v3.75" + dot(12, 16.9),
    "help": DIAL + "M9.25 9.5c.25 -3.25 5.5 -3.25 5.5 0c0 2 -2.75 1.75 -2.75 3.75" + dot(12, 16.75),
    "link": "M9.25 14.75l5.5 -5.5M10.75 6.75l2 -2a4.6 4.6 0 0 1 6.5 6.5l-2 2"
    "M13.25 17.25l-2 2a4.6 4.6 0 0 1 -6.5 -6.5l2 -2",
    "video": box(2.5, 4.75, 19, 14.5, 3) + "M10.25 9L15 12L10.25 15Z",
    "rotate-left": TILT,
    "crown": "M4.75 18.5L3 7l5.25 4L12 4.5L15.75 11L21 7L19.25 18.5Z",
    "bolt": "M14 2.5L5 13.5h6l-1 8l9 -11h-6Z",
    "wifi-off": "M3.5 3.5l17 17M2.25 9.25Q3.5 8 5 7.25M10.5 5.4Q17 4.75 21.75 9.25M5.75 13Q7.25 11.5 9.25 11"
    "M15.75 11.3q1.4 .6 2.5 1.7M9.25 16.5q2.25 -1.75 4.5 -.6" + dot(12, 19.75),
    "spinner": "M12 3a9 9 0 1 1 -9 9",
}
REFLECTED = {"chevron-right": CHEVRON, "skip-forward": SKIP, "refresh": TURN, "rotate-right": TILT}


def pictures():
    def stroked(outline):
        return line(outline, WHITE, 2)

    drawings = {name: stroked(outline) for name, outline in OUTLINES.items()}
    drawings |= {name: place(24, 0, stroked(outline), scale=(-1, 1)) for name, outline in REFLECTED.items()}
    drawings["star"] = place(12, 12.75, stroked(star(9.75, 4.9)))
    return {f"art/icons/{name}": document(24, 24, drawing) for name, drawing in drawings.items()}
