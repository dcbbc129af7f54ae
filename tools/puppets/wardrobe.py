"""The costume catalogue: every costume's shop data and the art (shape + palette) its skin is drawn with.

Basic costumes are cheap and ungated; each topic has one costume per category at every level 0-9, themed,
with style power and price rising with the level and the topic as its bonus stream.
"""

MUSIC, FOOD, GAMING = "stream003", "stream001", "stream002"

# (id, name, shape, palette) -- shape names index the drawings in costume_art.py.
BASICS = {
    "hair": [("basic_hair01", "Sunny Bob", "bob", "cocoa"), ("basic_hair02", "Twin Buns", "buns", "butter"),
             ("basic_hair03", "Fluffy Puff", "puff", "plum")],
    "top": [("basic_top01", "Comfy Tee", "tee", "cream"), ("basic_top02", "Mint Hoodie", "hoodie", "mint"),
            ("basic_top03", "Sky Sweater", "sweater", "sky")],
    "bottom": [("basic_bottom01", "Denim Shorts", "shorts", "sky"), ("basic_bottom02", "Pleat Skirt", "skirt", "pink"),
               ("basic_bottom03", "Cosy Joggers", "pants", "grey")],
    "shoes": [("basic_shoes01", "Pink Sneakers", "sneakers", "pink"), ("basic_shoes02", "Bunny Slippers", "slippers", "cream"),
              ("basic_shoes03", "Rain Boots", "boots", "butter")],
}

# Per topic and level: (name, shape, palette) for hair, top, bottom, shoes.
THEMES = {
    MUSIC: ("music", [
        (("Mic Check Bob", "bob+headphones", "pink"), ("Note Tee", "tee+note", "lavender"),
         ("Rhythm Shorts", "shorts", "plum"), ("Beat Sneakers", "sneakers", "lavender")),
        (("Pop Pigtails", "pigtails", "blush"), ("Encore Hoodie", "hoodie+note", "pink"),
         ("Backstage Skirt", "skirt", "lavender"), ("Tour High-tops", "hightops", "pink")),
        (("Synth Spikes", "spiky", "teal"), ("Synth Jacket", "jacket+note", "teal"),
         ("Bassline Pants", "pants", "plum"), ("Amp Boots", "boots", "plum")),
        (("Ballad Waves", "long", "lavender"), ("Lullaby Dress", "dress+note", "lavender"),
         ("Tutu Echo", "tutu", "blush"), ("Soft Step Flats", "sandals", "lavender")),
        (("Rockstar Crop", "crop+headphones", "grey"), ("Rock Jersey", "jersey+star", "grey"),
         ("Riff Shorts", "shorts", "grey"), ("Stage Boots", "boots", "grey")),
        (("Disco Puff", "puff+star", "gold"), ("Disco Sweater", "sweater+star", "gold"),
         ("Glitter Skirt", "skirt", "gold"), ("Disco Kicks", "hightops", "gold")),
        (("Idol Ponytail", "ponytail+bow", "pink"), ("Idol Dress", "dress+heart", "pink"),
         ("Idol Tutu", "tutu", "pink"), ("Idol Boots", "boots", "pink")),
        (("Jazz Beret", "bob+beret", "plum"), ("Jazz Jacket", "jacket+note", "plum"),
         ("Swing Pants", "pants", "cocoa"), ("Tap Shoes", "sandals", "plum")),
        (("Chart Topper Buns", "buns+star", "sky"), ("Platinum Jersey", "jersey+note", "sky"),
         ("Platinum Skirt", "skirt", "sky"), ("Platinum Kicks", "sneakers", "sky")),
        (("Superstar Crown", "long+crown", "gold"), ("Superstar Gown", "dress+star", "gold"),
         ("Superstar Tutu", "tutu", "gold"), ("Superstar Boots", "boots", "gold")),
    ]),
    FOOD: ("food", [
        (("Kitchen Bob", "bob+bandana", "coral"), ("Apron Tee", "apron+heart", "cream"),
         ("Flour Shorts", "shorts", "peach"), ("Kitchen Clogs", "slippers", "coral")),
        (("Chef Crop", "crop+chef", "cream"), ("Chef Jacket", "jacket+fork", "cream"),
         ("Chef Pants", "pants", "grey"), ("Chef Clogs", "sandals", "cream")),
        (("Muffin Puff", "puff+bandana", "cocoa"), ("Muffin Sweater", "sweater+cupcake", "wood"),
         ("Muffin Skirt", "skirt", "cocoa"), ("Muffin Boots", "boots", "wood")),
        (("Strawberry Buns", "buns+bow", "pink"), ("Strawberry Dress", "dress+heart", "pink"),
         ("Berry Tutu", "tutu", "pink"), ("Berry Sneakers", "sneakers", "coral")),
        (("Lemon Pigtails", "pigtails", "butter"), ("Lemonade Hoodie", "hoodie+cupcake", "butter"),
         ("Lemon Shorts", "shorts", "butter"), ("Lemon Slippers", "slippers", "butter")),
        (("Matcha Ponytail", "ponytail+bandana", "mint"), ("Matcha Apron", "apron+fork", "mint"),
         ("Matcha Pants", "pants", "mint"), ("Matcha High-tops", "hightops", "mint")),
        (("Pastry Chef Waves", "long+chef", "peach"), ("Pastry Jacket", "jacket+cupcake", "peach"),
         ("Pastry Skirt", "skirt", "peach"), ("Pastry Boots", "boots", "peach")),
        (("Candy Spikes", "spiky", "blush"), ("Candy Jersey", "jersey+heart", "blush"),
         ("Candy Tutu", "tutu", "lavender"), ("Candy Kicks", "hightops", "blush")),
        (("Cocoa Beret", "bob+beret", "cocoa"), ("Cocoa Sweater", "sweater+cupcake", "cocoa"),
         ("Cocoa Pants", "pants", "cocoa"), ("Cocoa Boots", "boots", "cocoa")),
        (("Master Chef Crown", "puff+chef", "gold"), ("Golden Apron", "apron+star", "gold"),
         ("Golden Skirt", "skirt", "gold"), ("Golden Clogs", "sandals", "gold")),
    ]),
    GAMING: ("gaming", [
        (("Gamer Crop", "crop+headphones", "sky"), ("Pixel Tee", "tee+pad", "sky"),
         ("Lobby Shorts", "shorts", "grey"), ("Respawn Sneakers", "sneakers", "sky")),
        (("Cat Ear Bob", "bob+catears", "lavender"), ("Kitty Hoodie", "hoodie+heart", "lavender"),
         ("Kitty Skirt", "skirt", "plum"), ("Kitty Slippers", "slippers", "lavender")),
        (("Speedrun Spikes", "spiky", "coral"), ("Speedrun Jersey", "jersey+star", "coral"),
         ("Speedrun Shorts", "shorts", "coral"), ("Speedrun Kicks", "hightops", "coral")),
        (("Cap Backwards", "crop+cap", "teal"), ("Co-op Hoodie", "hoodie+pad", "teal"),
         ("Co-op Pants", "pants", "teal"), ("Co-op High-tops", "hightops", "teal")),
        (("Mage Waves", "long+star", "plum"), ("Mage Dress", "dress+star", "plum"),
         ("Mage Tutu", "tutu", "plum"), ("Mage Boots", "boots", "plum")),
        (("Slime Puff", "puff+catears", "mint"), ("Slime Sweater", "sweater+pad", "mint"),
         ("Slime Skirt", "skirt", "mint"), ("Slime Slippers", "slippers", "mint")),
        (("Pro Ponytail", "ponytail+headphones", "pink"), ("Pro Team Jersey", "jersey+pad", "pink"),
         ("Pro Team Pants", "pants", "pink"), ("Pro Team Kicks", "sneakers", "pink")),
        (("Knight Buns", "buns+star", "grey"), ("Knight Jacket", "jacket+star", "grey"),
         ("Knight Shorts", "shorts", "sky"), ("Knight Boots", "boots", "grey")),
        (("Arcade Pigtails", "pigtails+bow", "butter"), ("Arcade Dress", "dress+pad", "butter"),
         ("Arcade Tutu", "tutu", "butter"), ("Arcade High-tops", "hightops", "butter")),
        (("Champion Crown", "spiky+crown", "gold"), ("Champion Jacket", "jacket+pad", "gold"),
         ("Champion Pants", "pants", "gold"), ("Champion Kicks", "hightops", "gold")),
    ]),
}

CATEGORIES = ["hair", "top", "bottom", "shoes"]
WORDS = {"hair": "hairstyle", "top": "top", "bottom": "bottom", "shoes": "pair of shoes"}


def costumes():
    """Every costume in catalogue order (all hair, then tops, bottoms, shoes) with its art."""
    out = []
    for ci, cat in enumerate(CATEGORIES):
        for i, (cid, name, shape, pal) in enumerate(BASICS[cat]):
            out.append(dict(costumeID=f"{cat}/{cid}", costumeName=name,
                            description=f"A comfy everyday {WORDS[cat]}.", costumeIcon="", category=ci, stylePower=5 + 5 * i, coinCost=0 if i == 0 else 150 * i, diamondCost=0,
                            bonusStream=[], bonusValue=[], unlockStream="", unlockLevel=0, art=(shape, pal)))
        for stream, (topic, levels) in THEMES.items():
            for level, row in enumerate(levels):
                name, shape, pal = row[ci]
                cid = f"{topic}_{cat}{level + 1:02d}"
                out.append(dict(costumeID=f"{cat}/{cid}", costumeName=name,
                                description=f"A {topic} {WORDS[cat]} for level {level + 1} streams.",
                                costumeIcon="", category=ci,
                                stylePower=20 + 15 * level + (level * level), coinCost=400 + 350 * level if level % 3 != 2 else 0,
                                diamondCost=0 if level % 3 != 2 else 10 + 5 * level,
                                bonusStream=[stream], bonusValue=[round(0.05 + 0.01 * level, 2)],
                                unlockStream=stream, unlockLevel=level, art=(shape, pal)))
    return out


# Prop skins, named as the stream topics ask for them, and the drawing each holds.
PROPS = {"Microphone": "microphone", "Whisk": "whisk", "Controller": "gamepad", "Spatula": "spatula"}
