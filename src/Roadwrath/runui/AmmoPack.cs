namespace Roadwrath.RunUi;

/// <summary>
/// One pack of the in-run ammunition shop: the button that offers it, the ammunition key it fills,
/// how much it holds and what it costs. The number in a button's name is the price, not the amount.
/// </summary>
public readonly record struct AmmoPack(string ButtonName, string AmmoKey, int Amount, int Price);
