/// <summary>The pool kind of a scrolling object.</summary>
public enum SpawnType
{
    Coin = 0,
    Cloud = 1,
    RedCar = 2,
    GreenCar = 3,
    PoliceCar = 4,
    Tree = 5,
    Saw = 6,
    Rift = 7,
    Barrier = 8,
}
