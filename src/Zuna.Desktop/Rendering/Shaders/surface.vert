layout(location = 0) in vec3 position;
layout(location = 1) in vec2 uvIn;
layout(location = 2) in vec2 grainIn;
layout(location = 3) in vec2 latticeIn;
layout(location = 4) in vec4 colorIn;

uniform mat4 worldToClip;

out vec2 uv;
out vec2 grainUv;
out vec2 lattice;
centroid out vec4 tint;

void main()
{
    // The engine's depth runs from 0 to 1, and GL's from -1 to 1.
    gl_Position = worldToClip * vec4(position, 1.0);
    gl_Position.z = 2.0 * gl_Position.z - gl_Position.w;

#ifdef HEXAGON
    uv = uvIn;
#else
    // The engine's v runs upward, and its textures start with their top row.
    uv = vec2(uvIn.x, 1.0 - uvIn.y);
#endif
    grainUv = grainIn;

    // Skewed, so that the lattice's three families of lines are x, y and x + y at whole numbers.
    lattice = vec2(latticeIn.x - 0.5 * latticeIn.y, latticeIn.y);
    tint = vec4(colorIn.rgb * colorIn.a, colorIn.a);
}
