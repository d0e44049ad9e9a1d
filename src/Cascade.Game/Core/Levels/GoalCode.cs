using System.Globalization;

namespace Cascade.Game.Core.Levels;

/// <summary>
/// The goal codes of a level's goals (<see cref="Target.type"/>), 1 to 53, each named once here: what a cleared or
/// hit thing is counted as. The colour goals 1 to 5 are the piece colours themselves, so a plain piece counts under
/// its own colour.
/// </summary>
public static class GoalCode
{
    /// <summary>1: A red plain piece.</summary>
    public const int Red = 1;

    /// <summary>2: A yellow plain piece.</summary>
    public const int Yellow = 2;

    /// <summary>3: A blue plain piece.</summary>
    public const int Blue = 3;

    /// <summary>4: A green plain piece.</summary>
    public const int Green = 4;

    /// <summary>5: A purple plain piece.</summary>
    public const int Purple = 5;

    /// <summary>6: A box (small obstacle kind 0 without a colour).</summary>
    public const int Box = 6;

    /// <summary>7: A grass floor tile (floor type 1).</summary>
    public const int Grass = 7;

    /// <summary>8: A book cabinet (big kind 0), each hit.</summary>
    public const int BookCabinet = 8;

    /// <summary>9: A toaster (small kind 1, type 1), each hit while open.</summary>
    public const int Toaster = 9;

    /// <summary>10: A paw item (piece kind 1, type 10).</summary>
    public const int Paw = 10;

    /// <summary>11: A refrigerator (big kind 1), each hit.</summary>
    public const int Refrigerator = 11;

    /// <summary>12: A stone (small kind 2).</summary>
    public const int Stone = 12;

    /// <summary>13: A turf (big kind 2).</summary>
    public const int Turf = 13;

    /// <summary>14: A jam cell cleaned.</summary>
    public const int Jam = 14;

    /// <summary>15: A trunk (big kind 3).</summary>
    public const int Trunk = 15;

    /// <summary>16: A vase (piece kind 2, type 1).</summary>
    public const int Vase = 16;

    /// <summary>17: Coins: a coin piece cleared counts up.</summary>
    public const int Coin = 17;

    /// <summary>18: A chick leaving at an exit.</summary>
    public const int Chick = 18;

    /// <summary>19: A colour box (small kind 0 with a colour).</summary>
    public const int ColourBox = 19;

    /// <summary>20: A ruler (small kind 3).</summary>
    public const int Ruler = 20;

    /// <summary>21: A pig (piece kind 4), its last hit.</summary>
    public const int Pig = 21;

    /// <summary>22: A ring box (piece kind 5), its last hit.</summary>
    public const int RingBox = 22;

    /// <summary>23: A flower pot (piece kind 6), when its pink grass appears.</summary>
    public const int FlowerPot = 23;

    /// <summary>24: A firework (big kind 4), each hit.</summary>
    public const int Firework = 24;

    /// <summary>25: A cup (small kind 5).</summary>
    public const int Cup = 25;

    /// <summary>26: A chick house (big kind 5).</summary>
    public const int ChickHouse = 26;

    /// <summary>27: A pink grass floor tile (floor type 2).</summary>
    public const int PinkGrass = 27;

    /// <summary>28: A rock (piece kind 7), its last hit.</summary>
    public const int Rock = 28;

    /// <summary>29: An ice torpedo removed as its ice ground opens.</summary>
    public const int IceGround = 29;

    /// <summary>30: A lamp (big kind 6), each hit.</summary>
    public const int Lamp = 30;

    /// <summary>31: A monster leaving at an exit.</summary>
    public const int Monster = 31;

    /// <summary>32: A steel ruler (small kind 8).</summary>
    public const int SteelRuler = 32;

    /// <summary>33: A cookie box (small kind 1, type 2), each hit while open.</summary>
    public const int CookieBox = 33;

    /// <summary>34: An oven (piece kind 8), a hit while open.</summary>
    public const int Oven = 34;

    /// <summary>35: A carrot (piece kind 2, type 2).</summary>
    public const int Carrot = 35;

    /// <summary>36: A lantern (piece kind 10), its last hit.</summary>
    public const int Lantern = 36;

    /// <summary>37: A basketball (big kind 7), each hit.</summary>
    public const int Basketball = 37;

    /// <summary>38: A roof tile removed.</summary>
    public const int Roof = 38;

    /// <summary>39: Nothing counts it.</summary>
    public const int Uncounted = 39;

    /// <summary>40: Popcorn: a popcorn piece, or a popcorn bag of type 3.</summary>
    public const int Popcorn = 40;

    /// <summary>41: A coffee machine (small kind 12), after each hit.</summary>
    public const int CoffeeMachine = 41;

    /// <summary>42: A cell newly covered by spreading grass.</summary>
    public const int GrassedCell = 42;

    /// <summary>43: A pizza box (piece kind 11), its last hit.</summary>
    public const int PizzaBox = 43;

    /// <summary>44: A cactus (big kind 9), each hit (each growth adds one).</summary>
    public const int Cactus = 44;

    /// <summary>45: A honey bottle (piece kind 12), when its jam appears.</summary>
    public const int HoneyBottle = 45;

    /// <summary>46: A jelly duck (piece kind 10001) leaving the board.</summary>
    public const int JellyDuck = 46;

    /// <summary>47: An alien (big kind 11) exploding.</summary>
    public const int Alien = 47;

    /// <summary>48: A flower fruit (big kind 12).</summary>
    public const int FlowerFruit = 48;

    /// <summary>49: A bubble gun part, as its shot ends.</summary>
    public const int BubbleGun = 49;

    /// <summary>50: A two-level floor tile (floor type 3).</summary>
    public const int TwoLevelFloor = 50;

    /// <summary>51: A shell (piece kind 2, type 3).</summary>
    public const int Shell = 51;

    /// <summary>52: A macaroon (small kind 14).</summary>
    public const int Macaroon = 52;

    /// <summary>53: A coloured item box (piece kind 1 with a colour); also marks a level of several parts.</summary>
    public const int ColouredItemBox = 53;

    /// <summary>The lowest goal code.</summary>
    public const int First = Red;

    /// <summary>The highest goal code.</summary>
    public const int Last = ColouredItemBox;

    /// <summary>True for the five colour goals (red 1 to purple 5), whose code is the piece colour.</summary>
    public static bool IsColour(int code) => code is >= Red and <= Purple;

    /// <summary>
    /// The goal's icon: "target/boxnew" + code for the colour goals of the normal edition, else "target/" + code (the
    /// goal panel, the flying icons and the level-start layer show the same).
    /// </summary>
    public static string Icon(int code) =>
        (IsColour(code) && !Global.is_tazur_app ? "target/boxnew" : "target/") + code.ToString(CultureInfo.InvariantCulture);
}
