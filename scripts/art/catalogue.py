"""The records of the shop's catalogue. An item's id is its place in its family, so new items go at the end."""

import json
from dataclasses import dataclass


@dataclass(frozen=True)
class Price:
    amount: int
    currency: str


def coins(amount):
    return Price(amount, "VirtualCurrency")


def diamonds(amount):
    return Price(amount, "Diamonds")


FREE = coins(0)


@dataclass(frozen=True)
class Item:
    type: str
    name: str
    price: Price
    sub_type: str
    title: str | None
    fields: dict
    pictures: dict


def records(families):
    rows = (dict(type=item.type, id=number, name=item.name, subType=item.sub_type, currency=item.price.currency,
                 price=item.price.amount, **item.fields) for family in families for number, item in enumerate(family))
    return "[\n" + ",\n".join("  " + json.dumps(row, separators=(",", ":")) for row in rows) + "\n]\n"


def titles(families):
    table = {f"item.{item.type}.{item.name}": item.title for family in families for item in family if item.title}
    return json.dumps(table, indent=2) + "\n"
