// Every surface of the game. One of PLAIN, PATTERN, HEXAGON, STICKER and SILHOUETTE is defined, and any of TEXTURED, GRAIN and FACETS.
// Colours are premultiplied throughout.

in vec2 uv;
in vec2 grainUv;
in vec2 lattice;
centroid in vec4 tint;

uniform sampler2D picture;
uniform sampler2D grain;
uniform float grainStrength;
uniform vec4 a;
uniform vec4 b;
uniform vec4 c;

out vec4 result;

// Lightens or darkens. Part of the change is absolute, or dark paper would show none of it.
vec4 relieved(vec4 color, float relief)
{
    return vec4(color.rgb + relief * (0.7 * color.rgb + 0.3 * color.a), color.a);
}

#ifdef FACETS
// Gives each triangle of the lattice a tone and a slight tilt of its own, and a crease along its sides.
float facetRelief()
{
    vec2 cell = floor(lattice);
    vec2 within = lattice - cell;
    float upper = step(1.0, within.x + within.y);
    vec3 toSides = abs(vec3(within, within.x + within.y) - vec3(upper, upper, 1.0));

    vec3 chance = fract(vec3(cell, upper + 0.37) * vec3(0.1031, 0.1137, 0.0973) + 0.31);
    chance += dot(chance, chance.yzx + 33.33);
    chance = fract((chance.xxy + chance.yzz) * chance.zyx) - 0.5;

    float pixel = length(vec2(dFdx(lattice.y), dFdy(lattice.y)));
    float toCrease = min(toSides.x, min(toSides.y, toSides.z));
    float width = max(0.02, pixel);
    float crease = max(0.0, 1.0 - toCrease / width) * min(1.0, 0.03 / width);
    return 0.034 * chance.x + 0.03 * dot(chance.yz, toSides.xy - 0.33) - 0.085 * crease;
}
#endif

#ifdef HEXAGON
const float INRADIUS = 0.8660254;

float outsideHexagon(vec2 point)
{
    point = abs(point);
    return max(point.x, dot(point, vec2(0.5, INRADIUS))) - INRADIUS;
}

// A low six-sided pyramid under light from the upper left. a is (relief, pressed, shadow).
vec4 hexagon()
{
    vec2 point = uv / (1.0 - 0.035 * a.y);
    float pixel = length(vec2(dFdx(point.x), dFdy(point.x)));
    float outside = outsideHexagon(point);
    float cover = clamp(0.5 - outside / pixel, 0.0, 1.0);

    // The signed distances from the three diagonals say which facet this is, and their sum points the way it slopes.
    vec3 toFolds = vec3(point.x, dot(point, vec2(0.5, INRADIUS)), dot(point, vec2(0.5, -INRADIUS)));
    vec3 side = clamp(2.0 * toFolds / pixel, -1.0, 1.0);
    vec2 slope = 0.5 * vec2(side.x + 0.5 * (side.y + side.z), INRADIUS * (side.y - side.z));
    float relief = 0.075 * a.x * (1.0 - 1.7 * a.y) * dot(slope, vec2(-0.62, 0.78)) - 0.04 * a.y;
    relief += 0.05 * dot(slope, vec2(-0.62, 0.78)) * smoothstep(-0.014, -0.004, outside);

    float lift = 1.0 - 0.6 * a.y;
    float shadow = 1.0 - smoothstep(-0.05 * lift, 0.06 * lift, outsideHexagon(point - vec2(0.014, -0.034) * lift));
    return mix(vec4(0.02, 0.04, 0.06, 1.0) * (0.36 * a.z * shadow * shadow * tint.a), relieved(tint, relief), cover);
}
#endif

void main()
{
#if defined(TEXTURED) && defined(SILHOUETTE)
    // a.x blurs the shape, by reading a smaller mipmap.
    vec4 texel = texture(picture, uv, a.x);
#elif defined(TEXTURED)
    vec4 texel = texture(picture, uv);
#elif defined(PATTERN)
    vec4 texel = vec4(0.0);
#else
    vec4 texel = vec4(1.0);
#endif

#if defined(PATTERN)
    // A pattern's tint comes halved, so that it can also brighten.
    vec4 color = vec4(2.0 * (texel.rgb + a.rgb * (1.0 - texel.a)), 1.0) * tint;
#elif defined(HEXAGON)
    vec4 color = hexagon();
#elif defined(STICKER)
    // What the three channels share is white, and stays white.
    float white = min(texel.r, min(texel.g, texel.b));
    vec3 ink = texel.rgb - white;
    vec4 color = vec4(min(white + ink.r * a.rgb + ink.g * b.rgb + ink.b * c.rgb, texel.a), texel.a) * tint;
#elif defined(SILHOUETTE)
    vec4 color = texel.a * tint;
#else
    vec4 color = texel * tint;
#endif

    float relief = 0.0;
#ifdef GRAIN
    relief += (texture(grain, grainUv).r - 0.5) * 0.13 * grainStrength;
#endif
#ifdef FACETS
    relief += facetRelief();
#endif
#if defined(GRAIN) || defined(FACETS)
    color = relieved(color, relief);
#endif
    result = color;
}
