"""Writes the furniture art (data/art/furniture/, room pictures and icons) and data/catalogue/furniture.json.

    python3 tools/furniture/build.py

One SVG per shape, drawn with palette tokens; an item is a shape plus a palette ("furniture/sofa#peach").
Ground items stand on the slot (the slot marks the picture's bottom centre), wall and floor items are centred on
it; the pet's offsets below are from that point, in room pixels. Re-run after any change and commit the output.
"""
import json
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
import shapes_floor as floor  # noqa: E402
import shapes_ground as ground  # noqa: E402
import shapes_wall as wall  # noqa: E402
from draw import room_picture, icon  # noqa: E402
from rooms_art import write_rooms  # noqa: E402

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), "..", ".."))
ART = os.path.join(ROOT, "data", "art")
CATEGORIES = ["WallLarge", "WallSmall", "GroundLarge", "GroundSmall", "FloorLarge", "FloorSmall"]

SHAPES = {
    "window": wall.window, "round_window": wall.round_window, "poster_music": lambda: wall.poster("note"),
    "poster_game": lambda: wall.poster("pixel"), "painting": wall.painting, "wall_shelf": wall.wall_shelf,
    "wall_tv": wall.wall_tv, "neon_heart": wall.neon_heart,
    "clock": wall.clock, "frame_heart": lambda: wall.frame("heart"), "frame_photo": lambda: wall.frame("photo"),
    "record": wall.record, "hanging_plant": wall.hanging_plant, "mirror": wall.mirror, "pennant": wall.pennant,
    "sofa": ground.sofa, "armchair": ground.armchair, "bed": ground.bed, "bookshelf": ground.bookshelf,
    "counter": ground.counter, "stove": ground.stove, "fridge": ground.fridge, "gaming_desk": ground.gaming_desk,
    "arcade": ground.arcade,
    "floor_lamp": ground.floor_lamp, "chair": ground.chair, "side_table": ground.side_table,
    "potted_plant": ground.potted_plant, "cactus": ground.cactus, "speaker": ground.speaker,
    "mic_stand": ground.mic_stand, "stool": ground.stool, "gaming_chair": ground.gaming_chair,
    "round_rug": floor.round_rug, "stripe_rug": floor.stripe_rug, "heart_rug": floor.heart_rug,
    "kitchen_mat": floor.kitchen_mat, "star_rug": floor.star_rug,
    "cushion": floor.cushion, "pet_bed": floor.pet_bed, "beanbag": floor.beanbag, "ball": floor.ball,
    "pouf": floor.pouf, "pet_bowl": floor.pet_bowl,
}
GARBAGE = {"box": floor.garbage_box, "paper": floor.garbage_paper, "bag": floor.garbage_bag,
           "dust": floor.garbage_dust, "can": floor.garbage_can}

# id, name, description, shape, palette, category, coins, diamonds, pet x, pet y, pet animations, pet direction
ITEMS = [
    ("furniture_window_sunny", "Sunny Window", "A bright window over a green hill.", "window", "wood", 0, 150, 0, 0, 0, [], 1),
    ("furniture_poster_music", "Music Star Poster", "A poster for the next big hit.", "poster_music", "lavender", 0, 120, 0, 0, 0, [], 1),
    ("furniture_painting_meadow", "Meadow Painting", "Flowers under a warm sun.", "painting", "gold", 0, 300, 0, 0, 0, [], 1),
    ("furniture_shelf_wall", "Book Nook Shelf", "Books, a plant and a little trophy.", "wall_shelf", "wood", 0, 250, 0, 0, 0, [], 1),
    ("furniture_tv_wall", "Big Screen TV", "Movie nights in the comfiest way.", "wall_tv", "sky", 0, 800, 0, 0, 0, [], 1),
    ("furniture_neon_heart", "Neon Heart", "Glows with all the love of your fans.", "neon_heart", "pink", 0, 0, 25, 0, 0, [], 1),
    ("furniture_poster_game", "Pixel Hero Poster", "The hero of every speedrun.", "poster_game", "mint", 0, 400, 0, 0, 0, [], 1),
    ("furniture_window_round", "Porthole Window", "A round window with a round view.", "round_window", "mint", 0, 0, 20, 0, 0, [], 1),

    ("furniture_clock_pink", "Pink Clock", "Always on time for the next stream.", "clock", "pink", 1, 80, 0, 0, 0, [], 1),
    ("furniture_clock_mint", "Mint Clock", "Tick, tock, fresh as mint.", "clock", "mint", 1, 80, 0, 0, 0, [], 1),
    ("furniture_frame_heart", "Heart Frame", "A little frame full of love.", "frame_heart", "blush", 1, 100, 0, 0, 0, [], 1),
    ("furniture_record_gold", "Gold Record", "Your first golden hit.", "record", "lavender", 1, 350, 0, 0, 0, [], 1),
    ("furniture_plant_hanging", "Hanging Fern", "Leafy and happy up high.", "hanging_plant", "coral", 1, 160, 0, 0, 0, [], 1),
    ("furniture_mirror_round", "Round Mirror", "Looking good, streamer!", "mirror", "butter", 1, 220, 0, 0, 0, [], 1),
    ("furniture_pennant_stars", "Star Bunting", "A string of cheerful flags.", "pennant", "sky", 1, 140, 0, 0, 0, [], 1),
    ("furniture_frame_photo", "Hill Photo", "A snapshot of a sunny day out.", "frame_photo", "sky", 1, 0, 10, 0, 0, [], 1),

    ("furniture_sofa_peach", "Peach Sofa", "Soft, squishy and big enough for two.", "sofa", "peach", 2, 400, 0, -60, 118, ["Sit", "Sleep"], 1),
    ("furniture_sofa_lavender", "Lavender Sofa", "A dreamy sofa for dreamy naps.", "sofa", "lavender", 2, 450, 0, 60, 118, ["Sleep", "Sit"], -1),
    ("furniture_bed_sky", "Cloud Bed", "Sweet dreams under a sky-blue quilt.", "bed", "sky", 2, 600, 0, 70, 158, ["Sleep"], 1),
    ("furniture_bookshelf", "Tall Bookshelf", "Stories from floor to ceiling.", "bookshelf", "wood", 2, 350, 0, 170, 0, ["Sit", "Wave"], -1),
    ("furniture_counter_kitchen", "Kitchen Counter", "Room to chop, mix and taste.", "counter", "mint", 2, 500, 0, -110, 262, ["Sit"], 1),
    ("furniture_stove", "Cosy Stove", "Something yummy is always bubbling.", "stove", "coral", 2, 550, 0, -170, 0, ["Love", "Wave"], 1),
    ("furniture_fridge", "Snack Fridge", "Full of treats and covered in magnets.", "fridge", "sky", 2, 650, 0, 160, 0, ["Love"], -1),
    ("furniture_gaming_desk", "Gaming Desk", "A big screen and a glowing keyboard.", "gaming_desk", "teal", 2, 900, 0, 60, 0, ["Play"], 1),
    ("furniture_arcade", "Arcade Cabinet", "Insert coin to play!", "arcade", "pink", 2, 0, 40, -160, 0, ["Play"], 1),
    ("furniture_armchair_mint", "Mint Armchair", "The best seat for reading.", "armchair", "mint", 2, 300, 0, 0, 116, ["Sit", "Sleep"], 1),

    ("furniture_lamp_butter", "Butter Lamp", "A warm glow for cosy evenings.", "floor_lamp", "butter", 3, 120, 0, 100, 0, ["Sit"], -1),
    ("furniture_chair_wood", "Wooden Chair", "A sturdy little chair.", "chair", "coral", 3, 90, 0, 0, 134, ["Sit"], 1),
    ("furniture_side_table", "Tea Table", "A tiny table for a big cup of tea.", "side_table", "blush", 3, 100, 0, -120, 0, ["Sit", "Love"], 1),
    ("furniture_plant_potted", "Potted Plant", "A leafy friend that loves the sun.", "potted_plant", "coral", 3, 60, 0, 120, 0, ["Play", "Sit"], -1),
    ("furniture_speaker", "Bass Speaker", "Makes every beat bounce.", "speaker", "lavender", 3, 200, 0, 120, 0, ["Play", "Love"], -1),
    ("furniture_mic_stand", "Mic Stand", "Sing your heart out.", "mic_stand", "pink", 3, 250, 0, -100, 0, ["Wave", "Love"], 1),
    ("furniture_stool_coral", "Coral Stool", "Perfect for a quick sit.", "stool", "coral", 3, 70, 0, 0, 168, ["Sit"], 1),
    ("furniture_gaming_chair", "Gaming Chair", "Pro comfort for long sessions.", "gaming_chair", "sky", 3, 0, 30, 0, 150, ["Sit", "Play"], 1),
    ("furniture_cactus", "Star Cactus", "Prickly outside, sweet inside.", "cactus", "butter", 3, 150, 0, 110, 0, ["Wave"], -1),
    ("furniture_lamp_mint", "Mint Lamp", "A fresh glow for late streams.", "floor_lamp", "mint", 3, 120, 0, -100, 0, ["Sit"], 1),

    ("furniture_rug_round_pink", "Pink Round Rug", "Soft under tiny paws.", "round_rug", "pink", 4, 200, 0, 0, -6, ["Sleep", "Play", "Sit"], 1),
    ("furniture_rug_stripes", "Stripy Rug", "Sky-blue stripes for a fresh room.", "stripe_rug", "sky", 4, 250, 0, 40, -4, ["Play", "Sit"], 1),
    ("furniture_rug_heart", "Heart Rug", "A big heart to curl up on.", "heart_rug", "blush", 4, 0, 15, 0, 0, ["Sleep", "Love"], 1),
    ("furniture_rug_round_mint", "Mint Round Rug", "Cool and cosy.", "round_rug", "mint", 4, 220, 0, 0, -6, ["Sit", "Sleep"], 1),
    ("furniture_mat_kitchen", "Checker Mat", "Keeps the kitchen floor tidy.", "kitchen_mat", "coral", 4, 180, 0, 0, -4, ["Sit", "Wave"], 1),
    ("furniture_rug_stars", "Starry Rug", "Little stars to nap under.", "star_rug", "lavender", 4, 400, 0, 0, -8, ["Sleep", "Play"], 1),

    ("furniture_cushion_pink", "Pink Cushion", "Plump and perfect for sitting.", "cushion", "pink", 5, 50, 0, 0, 6, ["Sit"], 1),
    ("furniture_cushion_butter", "Butter Cushion", "Sunny yellow and extra squishy.", "cushion", "butter", 5, 50, 0, 0, 6, ["Sit", "Sleep"], 1),
    ("furniture_pet_bed", "Pet Bed", "The comfiest spot in the house.", "pet_bed", "lavender", 5, 150, 0, 0, 4, ["Sleep"], 1),
    ("furniture_beanbag", "Bean Bag", "Sink in and relax.", "beanbag", "coral", 5, 300, 0, 0, 20, ["Sleep", "Sit"], 1),
    ("furniture_ball", "Bouncy Ball", "Boing! Time to play.", "ball", "sky", 5, 40, 0, -80, -20, ["Play", "Jump"], 1),
    ("furniture_pouf", "Mint Pouf", "A round seat that goes anywhere.", "pouf", "mint", 5, 120, 0, 0, 50, ["Sit"], 1),
    ("furniture_pet_bowl", "Treat Bowl", "Filled with tasty treats.", "pet_bowl", "pink", 5, 60, 0, -90, -10, ["Love"], 1),
]


def write(name, text):
    path = os.path.join(ART, name + ".svg")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8") as f:
        f.write(text)


def main():
    for name, make in SHAPES.items():
        write(f"furniture/{name}", room_picture(make()))
        write(f"furniture/icons/{name}", icon(make()))
    for name, make in GARBAGE.items():
        write(f"rooms/garbage_{name}", room_picture(make()))
    entries = []
    # The catalogue keeps string keys; the English texts go to the string table (translations are kept by hand).
    english = {}
    for (fid, name, text, shape, palette, cat, coins, diamonds, px, py, anims, direction) in ITEMS:
        assert shape in SHAPES, shape
        key = "furniture." + fid.removeprefix("furniture_")
        english[key + ".name"], english[key + ".about"] = name, text
        entries.append({
            "furnitureID": fid, "furnitureName": key + ".name", "description": key + ".about",
            "furnitureIcon": f"furniture/icons/{shape}#{palette}", "furnitureSprite": f"furniture/{shape}#{palette}",
            "category": cat, "coinCost": coins, "diamondCost": diamonds,
            "interactPositionX": px, "interactPositionY": py, "interactAnimationID": anims,
            "interactDirection": direction,
        })
    entries.sort(key=lambda e: e["category"])
    with open(os.path.join(ROOT, "data", "catalogue", "furniture.json"), "w", encoding="utf-8") as f:
        json.dump(entries, f, indent=1)
        f.write("\n")
    with open(os.path.join(ROOT, "data", "strings", "en", "furniture.json"), "w", encoding="utf-8") as f:
        f.write(json.dumps(english, indent=2, ensure_ascii=False) + "\n")
    write_rooms(write)
    counts = [sum(1 for e in entries if e["category"] == c) for c in range(6)]
    print(f"{len(entries)} items ({', '.join(f'{CATEGORIES[c]} {n}' for c, n in enumerate(counts))}), "
          f"{len(SHAPES)} shapes")


if __name__ == "__main__":
    main()
