namespace OddSpot.Engine.Scene;

/// <summary>Marks a component that lives on a UI rectangle; adding it gives the object one.</summary>
public interface IRequiresRect;
