"""The emotes on offer. Each is named after the function that draws it, and its sound carries the same name."""

import faces
import mascots
from catalogue import FREE, Item, coins, diamonds
from svg import document, place

PANELS = {
    "None": [
        (faces.hello, "Hello!", FREE), (faces.luck, "Good luck!", FREE), (faces.nice, "Nice move!", FREE),
        (faces.laugh, "Haha!", FREE), (faces.wow, "Wow!", FREE), (faces.think, "Hmm...", FREE),
        (faces.oops, "Oops!", FREE), (faces.cry, "Oh no!", FREE), (faces.angry, "Grrr!", FREE),
        (faces.cool, "Smooth!", FREE), (faces.sleepy, "Zzz...", FREE), (faces.good_game, "Good game!", FREE),
        (faces.party, "Hooray!", coins(60)), (faces.love, "Love it!", coins(80)), (faces.dizzy, "So lost!", coins(100)),
        (faces.ghost, "Boo!", coins(150)), (faces.fire, "On fire!", diamonds(10)), (faces.robot, "Calculated", diamonds(15)),
    ],
    "Ph": [
        (mascots.sun, "Mabuhay!", coins(100)), (mascots.mango, "Salamat!", coins(100)), (mascots.tarsier, "Hala!", coins(150)),
        (mascots.halo_halo, "Sarap!", coins(150)), (mascots.carabao, "Laban!", coins(200)),
        (mascots.jeepney, "Tara na!", diamonds(15)),
    ],
    "Jap": [
        (mascots.onigiri, "Arigatou!", coins(100)), (mascots.octopus, "Nani?!", coins(150)), (mascots.fuji, "Yatta!", coins(150)),
        (mascots.daruma, "Ganbare!", coins(200)), (mascots.lucky_cat, "Sugoi!", diamonds(15)),
    ],
    "Kr": [
        (mascots.headband, "Hwaiting!", coins(100)), (mascots.mandu, "Aigo!", coins(150)), (mascots.chilli, "Maewo!", coins(150)),
        (mascots.rabbit, "Saranghae!", coins(200)), (mascots.tiger, "Daebak!", diamonds(15)),
    ],
}


def emote(sub_type, draw, label, price):
    name = draw.__name__.replace("_", "-")
    sprite = f"art/emotes/{name}"
    fields = {"itemSprite": sprite, "itemSoundRef": f"sounds/emotes/{name}"}
    return Item("emote", name, price, sub_type, label, fields, {sprite: document(100, 100, place(50, 50, draw(), scale=0.97))})


def items():
    return [emote(sub_type, *row) for sub_type, rows in PANELS.items() for row in rows]
