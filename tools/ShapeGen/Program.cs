using Spider.ShapeGen;

// Usage: ShapeGen [RESOURCES_DIR]  (default: the resources/ folder of this repository)
var root = args.Length > 0 ? args[0] : Path.Combine(AppContext.BaseDirectory, "../../../../../resources");
var path = Path.GetFullPath(Path.Combine(root, "data", "shape.json"));
File.WriteAllText(path, ShapeTable.Json());
Console.WriteLine(path);
